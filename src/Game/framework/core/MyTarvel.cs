using Engine;

namespace Game.Framework.Core;

/// <summary>
/// The one way to run work later, on game time. A failure inside delayed work is caught and logged
/// ("MyTarvel:"), so it never reaches the scheduler or the other pending calls. Pending calls live in the
/// world's scheduler and survive scene loads unless cancelled; the scene loader cancels all of them.
/// </summary>
public sealed class MyTarvel : Behaviour
{
    public void Play() { }

    public static void Run(float delay, Action action) => Schedule(delay, null, action);

    public static void Run(Action action, float delay) => Schedule(delay, null, action);

    /// <summary>A delayed call carrying <paramref name="tag"/>, so that <see cref="Kill(List{string})"/> can cancel it.</summary>
    public static void Run(float delay, string tag, Action action) => Schedule(delay, tag, action);

    private static void Schedule(float delay, string? tag, Action action)
    {
        try
        {
            World.Current.Scheduler.Run(delay, Wrap(action), tag);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Error("MyTarvel2:" + e);
        }
    }

    private static Action Wrap(Action action) => () =>
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("MyTarvel:" + e);
        }
    };

    /// <summary>Cancels every pending call that carries one of the tags.</summary>
    public static void Kill(List<string> tags) => World.Current.Scheduler.Kill(tags);

    /// <summary>One tag, the common case (a display's show, hide and destroy): no array, no set.</summary>
    public static void Kill(string tag) => World.Current.Scheduler.Kill(tag);

    public static void Kill(params string[] tags) => World.Current.Scheduler.Kill(tags);

    /// <summary>Cancels every pending call, tagged or not.</summary>
    public static void KillAll() => World.Current.Scheduler.KillAll();

    /// <summary>Runs the action on the next frame (not wrapped).</summary>
    public static void SkipFrame(Action action) => World.Current.Scheduler.NextFrame(action);

    /// <summary>The runner is the world's own scheduler, which already lives across scene loads.</summary>
    public static void Init(bool value) { }
}
