using Engine;
using F = Game.Content.Levels.FruitCuttingContent;

namespace Game.Tests.Levels;

/// <summary>
/// The touch script tools/touches/fruit.touches (and fruit.xdo for the real mouse): the fruit-cutting scene from
/// its start (--scene FruitCutting), the four fruits cut in two strokes each, the victory card's next button and the
/// map, as one plan with fixed waits. Set FRUIT_TOUCHES_WRITE=1 to rewrite the files from the plan.
/// </summary>
public sealed class FruitCuttingRouteScriptTests
{
    private static TouchPlan Stroke(TouchPlan p, int k)
    {
        var (at, way) = F.Strokes[k];
        return p.Drag(0.6f, true, at - way * F.GestureReach, at + way * F.GestureReach);
    }

    internal static TouchPlan Route()
    {
        var p = new TouchPlan().Note("the apple: its first gesture shows after 0.8 s and fades in").Wait(1.8f);
        for (var k = 0; k < F.Fruits.Length; k++)
        {
            if (k > 0) p.Note($"the {F.Fruits[k]}");
            Stroke(p, 0).Wait(2.7f);
            Stroke(p, 1).Wait(k < F.Fruits.Length - 1 ? 4.6f : 4f);
        }
        return p.Note("victory: next, to the map").Tap(Level1Plan.NextAt).Wait(8f);
    }

    [Fact]
    public void The_fruit_touch_script_cuts_the_four_fruits_and_goes_on_to_the_map()
    {
        var plan = Route();
        TouchScriptFiles.Check(plan, "fruit", "The fruit cutting", "from its start to the map", "FruitCuttingRouteScriptTests.cs", "FRUIT_TOUCHES_WRITE", appArgs: "--scene FruitCutting ");

        using var w = new LevelWorld(F.Scene);
        var victories = 0;
        var manager = w.Host.FindAny("FruitCuttingManager")!.GetComponent<UniversalGameManager>()!;
        manager.finEvent.AddListener(() => victories++);
        plan.Play(w.Host);
        Assert.Equal(1, victories);
        Assert.Equal("Map", w.Scene);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Error);
    }
}
