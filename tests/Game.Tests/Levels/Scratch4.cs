/*
 * Starts the third game of level 4 directly, plays its touch plan and prints the state of the
 * parts, the screwdriver and the screws to the console, asserting nothing.
 */
using Engine;
using L = Game.Content.Levels.Level4Content;
namespace Game.Tests.Levels;
public sealed class Scratch4
{
    [Fact]
    public void Dbg()
    {
        using var w = new LevelWorld(L.Scene);
        Prefs.SetString("muban", "2");
        var m = EngineObject.FindObjectOfType<Lv4GameManager>()!;
        w.Seconds(0.1f);
        m.Game3Start();
        w.Seconds(1.05f);
        var g = m.game3!;
        var plan = Level4Plan.Lv4_3(new TouchPlan());
        var sd = g.luoSiDaoGame!.dragItem!;
        for (var f = 0; f < plan.Frame; f++)
        {
            // Played one frame at a time, so the state can be read between frames.
            plan.Play(w.Host, f, f + 1);
            // One line for each 60 frames after frame 1150; the first possible one is frame 1200,
            // printed as 20.0.
            if (f % 60 == 0 && f > 1150) Console.WriteLine($"{f / 60f:F1} parts={string.Join("", new[] { g.boLiPing, g.xiGuan, g.xiangPiXia, g.xiangPiShang, g.muBan }.Select(x => x ? "o" : "."))} slot={g.xiGuanMoveSlot!.position} sd={sd.isActive}/{sd.IsPickedUp} at={sd.transform.position} targets={sd.targetTrans?.Count} done={string.Join("", g.GetComponentsInChildren<LuoSiAnimBase>(true).Select(x => x.IsDone ? "x" : "."))}");
        }
        w.Seconds(Level4Plan.Lv4_3Tail);
        Console.WriteLine($"game4={m.game4 != null}");
        foreach (var l in w.World.Logger.Lines.Where(l => !l.Text.StartsWith("Quarn") && !l.Text.StartsWith("ADS"))) Console.WriteLine(l.Text);
    }
}
