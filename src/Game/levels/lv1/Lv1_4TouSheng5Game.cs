/*
 * Runs as the second tie of Lv1_4TouSheng3Game, which turns the child back once finEvent comes;
 * each gesture starts one clip on a shared player.
 */
using Engine;

namespace Game.Levels.Lv1;

/// <summary>The second tie behind the head: two gestures with the back-of-the-head animations.</summary>
public sealed class Lv1_4TouSheng5Game : TwoGestureGame
{
    public List<Transform?> display1Array = new(), display2Array = new(), display3Array = new();
    public ClipPlayer? anim;

    protected override float Pause => 1f;

    protected override void Start() => anim.OrNull()?.gameObject.SetActive(false);

    protected override void Step1()
    {
        MyPlaySound.Play("滑动");
        // Zero seconds takes the immediate branch of Alpha, so the still parts vanish in the same
        // call that starts the clip.
        Alpha(display1Array, 0f, 0f);
        Alpha(display2Array, 0f, 0f);
        PlayClip(anim, "kouzhao_beihou_1_animation");
    }

    protected override void Step2()
    {
        MyPlaySound.Play("滑动");
        PlayClip(anim, "kouzhao_beihou_2_animation");
    }

    public void Test() => PlayClip(anim, "daikongzhao_tuodai_1_animation");
}
