using Engine;
using Game.Content.Levels;
using L = Game.Content.Levels.Level3Content;

namespace Game.Tests.Levels;

public sealed class Level3PlayTests
{
    [Fact]
    public void Probe()
    {
        using var w = new LevelWorld(L.Scene);
        var p = Level3Plan.Lv3_1(new TouchPlan());
        p.Play(w.Host);
        w.Seconds(Level3Plan.Lv3_1Tail);
        foreach (var l in w.World.Logger.Lines.Where(l => l.Level >= LogLevel.Info)) Console.WriteLine(l.Level + " " + l.Text);
        var g = EngineObject.FindObjectOfType<Lv3_1Game>();
        Console.WriteLine("targetIndex " + g?.targetIndex + " lv3_2 " + (w.Host.FindAny("lv3_2") is not null));
        Assert.NotNull(w.Host.FindAny("lv3_2"));
        Level3Plan.Lv3_2(new TouchPlan()).Play(w.Host);
        w.Seconds(Level3Plan.Lv3_2Tail);
        foreach (var l in w.World.Logger.Lines.Where(l => l.Level >= LogLevel.Warning)) Console.WriteLine(l.Level + " " + l.Text);
        Console.WriteLine("lv3_3 " + (w.Host.FindAny("lv3_3") is not null));
        Level3Plan.Lv3_3(new TouchPlan(), 1, 2).Play(w.Host);
        w.Seconds(Level3Plan.Lv3_3Tail);
        Console.WriteLine("lv3_4 " + (w.Host.FindAny("lv3_4") is not null) + " " + Prefs.GetString(L.ColourSlot) + " " + Prefs.GetString(L.StickerSlot));
        Level3Plan.Lv3_4(new TouchPlan()).Play(w.Host);
        w.Seconds(Level3Plan.VictoryWait);
        foreach (var l in w.World.Logger.Lines.Where(l => l.Level >= LogLevel.Warning)) Console.WriteLine(l.Level + " " + l.Text);
        Console.WriteLine("victory " + VictoryView.Instance!.IsOpen + " " + Prefs.GetInt("PassLv3"));
    }
}
