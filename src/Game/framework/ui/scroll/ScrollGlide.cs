using Engine;

namespace Game.Framework.UI.Scroll;

/// <summary>
/// A linear glide of a scroll value on the scaled clock. The end value is set exactly on the first frame past
/// the glide: frames rarely land on its last instant, and stopping at the last frame inside it would leave
/// the list short of its end (0.97 instead of 1).
/// </summary>
internal struct ScrollGlide
{
    public float From;
    public float To;
    public bool Running;

    public void Start(float from, float to)
    {
        From = from;
        To = to;
        Running = true;
    }

    /// <summary>The value to show now, or null when no glide runs.</summary>
    public float? Step(float startTime, float duration, float now)
    {
        if (!Running) return null;
        var elapsed = now - startTime;
        if (duration <= 0 || elapsed > duration)
        {
            Running = false;
            return To;
        }
        var t = Math.Clamp(elapsed / duration, 0f, 1f);
        return From + (To - From) * t;
    }
}
