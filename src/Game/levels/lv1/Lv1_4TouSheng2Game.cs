/*
 * Fits the strap mask in the two steps that the base class's Play calls, both clips running on one
 * player that Start switches off.
 */
using Engine;

namespace Game.Levels.Lv1;

/// <summary>The strap style: the loose parts fade and two strap animations fit the mask.</summary>
public sealed class Lv1_4TouSheng2Game : TwoGestureGame
{
    public List<Transform?> display1Array = new(), display2Array = new(), display3Array = new();
    public ClipPlayer? anim;

    protected override float Pause => 1f;

    protected override void Start() => anim.OrNull()?.gameObject.SetActive(false);

    protected override void Step1()
    {
        // These fades take 0.5 s, half of Pause, so the loose parts are gone before the second
        // gesture starts.
        Alpha(display1Array, 0f, 0.5f);
        Alpha(display2Array, 0f, 0.5f);
        PlayClip(anim, "daikongzhao_tuodai_1_animation");
        MyPlaySound.Play("滑动");
    }

    protected override void Step2()
    {
        PlayClip(anim, "daikongzhao_tuodai_2_animation");
        MyPlaySound.Play("滑动");
    }

    public void Test() => PlayClip(anim, "daikongzhao_tuodai_1_animation");
}
