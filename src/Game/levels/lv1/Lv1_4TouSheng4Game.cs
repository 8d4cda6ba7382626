/*
 * Ties one knot per gesture by swapping a before list for an after list, with Start setting the
 * untied look that both steps rely on.
 */
using Engine;

namespace Game.Levels.Lv1;

/// <summary>The first tie behind the head: two gestures, each a knot ("绳子") cross-fading before to after.</summary>
public sealed class Lv1_4TouSheng4Game : TwoGestureGame
{
    public List<Transform?> before1Array = new(), after1Array = new(), before2Array = new(), after2Array = new();

    /// <summary>
    /// Equals the 0.5 s cross-fades below, so the second gesture, and later finEvent, comes just as
    /// a fade is due to end.
    /// </summary>
    protected override float Pause => 0.5f;

    protected override void Start()
    {
        Alpha(before1Array, 1f, 0f);
        Alpha(before2Array, 1f, 0f);
        Alpha(after1Array, 0f, 0f);
        Alpha(after2Array, 0f, 0f);
    }

    protected override void Step1()
    {
        MyPlaySound.Play("绳子");
        Alpha(before1Array, 0f, 0.5f);
        Alpha(after1Array, 1f, 0.5f);
    }

    protected override void Step2()
    {
        MyPlaySound.Play("绳子");
        Alpha(before2Array, 0f, 0.5f);
        Alpha(after2Array, 1f, 0.5f);
    }
}
