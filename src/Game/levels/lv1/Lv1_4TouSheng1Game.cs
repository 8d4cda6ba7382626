/*
 * Fits the ear loops in the two steps that TwoGestureGame.Play calls, each starting a clip on one
 * shared player.
 */
using Engine;

namespace Game.Levels.Lv1;

/// <summary>Ear loops hooked over the ears: two gestures, two animations of the character.</summary>
public sealed class Lv1_4TouSheng1Game : TwoGestureGame
{
    public Transform? display1, hide1, display2, hide2;
    public ClipPlayer? anim;

    protected override float Pause => 1f;

    protected override void Start()
    {
        Alpha([display1, display2], 0f, 0f);
        Alpha([hide1, hide2], 1f, 0f);
        // The player's object stays off until Step1, where PlayClip switches it on as the still
        // parts in hide1 and hide2 vanish.
        anim.OrNull()?.gameObject.SetActive(false);
    }

    protected override void Step1()
    {
        PlayClip(anim, "daikongzhao_guaer_1_animation");
        MyPlaySound.Play("滑动");
        Alpha([hide1, hide2], 0f, 0f);
    }

    protected override void Step2()
    {
        PlayClip(anim, "daikongzhao_guaer_2_animation");
        MyPlaySound.Play("滑动");
    }
}
