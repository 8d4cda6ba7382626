/*
 * Plays the first two steps of level 1 and prints the second step's log lines and panel state to
 * the test output, asserting nothing.
 */
using Engine;
using Game.Content.Levels;
using Game.Levels;
using Xunit.Abstractions;

namespace Game.Tests.Levels;

public sealed class Scratch(ITestOutputHelper o)
{
    [Fact]
    public void Dbg()
    {
        using var w = new LevelWorld(Level1Content.Scene);
        Level1Plan.Lv1_1(new TouchPlan(), 0).Play(w.Host);
        w.Seconds(Level1Plan.Lv1_1Tail);
        // The log length before the second step, so that the first step's lines are skipped.
        var n = w.World.Logger.Lines.Count;
        var p = Level1Plan.Lv1_2(new TouchPlan(), 2);
        var t = 0f;
        p.Play(w.Host);
        foreach (var l in w.World.Logger.Lines.Skip(n)) o.WriteLine($"{l.Level} {l.Text}");
        var g = EngineObject.FindObjectOfType<Lv1_2Game>()!;
        o.WriteLine($"panel {g.yangShiView!.isShowing} idx {g.yangShiIndex} t {t}");
    }
}
