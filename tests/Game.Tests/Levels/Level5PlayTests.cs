using Engine;
using Engine.UI;
using Game.Content.Levels;
using L = Game.Content.Levels.Level5Content;

namespace Game.Tests.Levels;

/// <summary>Level 5, the cotton swab, played by touch through the real event system.</summary>
public sealed class Level5PlayTests
{
    private const float Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void Probe()
    {
        using var w = new LevelWorld(L.Scene);
        w.Seconds(0.1f);
        var manager = EngineObject.FindObjectOfType<Lv5GameManager>()!;
        Level5Plan.Lv5_1(new TouchPlan()).Play(w.Host);
        w.Seconds(Level5Plan.Lv5_1Tail);
        Assert.NotNull(manager.game2);
        Level5Plan.Lv5_2(new TouchPlan()).Play(w.Host);
        w.Seconds(Level5Plan.Lv5_2Tail);
        Assert.NotNull(manager.game3);
        var g3 = manager.game3!;
        var plan3 = Level5Plan.Lv5_3(new TouchPlan());
        var log = new List<string>();
        var marks = new Dictionary<string, bool>();
        for (var f = 0; f < plan3.Frame; f++)
        {
            plan3.Play(w.Host, f, f + 1);
            void M(string k, bool v) { if (v && !marks.ContainsKey(k)) { marks[k] = true; log.Add($"{Time.time:F2} {k}"); } }
            M("cupActive", g3.liangBei!.gameObject.activeInHierarchy);
            M("alcoholActive", g3.jiuJing!.isActive);
            M("alcoholHeld", g3.jiuJing!.transform.parent!.name == "Slot");
            M("cupHeld", g3.liangBei!.transform.parent!.name == "Slot");
            M("emptyActive", g3.kongBeiTrigger.OrNull()?.GetComponent<DragItem>()?.isActive == true);
            M("cupArmed", g3.liangBei!.isActive);
            M("waterActive", g3.shui!.isActive);
        }
        System.IO.File.WriteAllLines("/tmp/lv5probe.txt", log.Concat(w.World.Logger.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text)));
        w.Seconds(Level5Plan.Lv5_3Tail);
        Assert.NotNull(manager.game4);
        Level5Plan.Lv5_4(new TouchPlan()).Play(w.Host);
        w.Seconds(Level5Plan.Lv5_4Tail);
        Assert.NotNull(manager.game5);
        Level5Plan.Lv5_5(new TouchPlan(), 1, 2).Play(w.Host);
        w.Seconds(Level5Plan.Lv5_5Tail);
        Assert.NotNull(manager.game6);
        Level5Plan.Lv5_6(new TouchPlan()).Play(w.Host);
        w.Seconds(Level5Plan.VictoryWait);
        Assert.True(VictoryView.Instance!.IsOpen);
    }
}
