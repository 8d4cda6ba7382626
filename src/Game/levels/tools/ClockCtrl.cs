using System.Numerics;
using Engine;

namespace Game.Levels.Tools;

/// <summary>
/// A clock whose hands run two hours forward: shown first when hidden (0.8 s of the run go to that), the long
/// hand turns to <see cref="angle1"/> and the short one to <see cref="angle2"/> over the rest of
/// <see cref="duration"/>, ticking every half second.
/// </summary>
public sealed class ClockCtrl : Behaviour
{
    public const float ShowWait = 0.8f;
    public const float TickInterval = 0.5f;
    public const string TickSound = "钟表";

    public Transform? rotate1;
    public Vector3 angle1 = new(0f, 0f, -720f);
    public Transform? rotate2;
    public Vector3 angle2 = new(0f, 0f, -60f);
    public float duration = 3f;

    private ViewItemDisplay? View => GetComponent<ViewItemDisplay>();

    /// <summary>Ticks for a run of <paramref name="seconds"/>: one per half second, halves rounded to even.</summary>
    public static int Ticks(float seconds) => (int)Math.Round(seconds / TickInterval, MidpointRounding.ToEven);

    public void Play()
    {
        var wait = 0f;
        if (View is { isShowing: false })
        {
            Show();
            wait = ShowWait;
        }
        MyTarvel.Run(wait, () =>
        {
            if (!this) return;
            var t = duration - wait;
            MyPlim.Rotate(rotate1, angle1, t);
            MyPlim.Rotate(rotate2, angle2, t);
            for (var k = 0; k < Ticks(t); k++) MyPlaySound.Play(TickSound, k * TickInterval);
        });
    }

    public void Show()
    {
        if (View is { isShowing: false } v) v.Show();
    }

    public void Hide() => View?.Hide();
}
