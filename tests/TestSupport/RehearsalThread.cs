using Engine;

namespace TestSupport;

/// <summary>
/// Runs a rehearsal on a thread of its own as the game's build thread does: with <paramref name="world"/> current
/// there (<c>gameCurrent</c>) or with none. Gives its outcome and the world current on that thread after it.
/// </summary>
public static class RehearsalThread
{
    public static (T Outcome, World? CurrentAfter) Run<T>(World world, bool gameCurrent, Func<T> rehearsal)
    {
        T outcome = default!;
        World? currentAfter = null;
        var run = new Thread(() =>
        {
            if (gameCurrent) world.MakeCurrent();
            outcome = rehearsal();
            currentAfter = World.CurrentOrNull;
        });
        run.Start();
        run.Join();
        return (outcome, currentAfter);
    }
}
