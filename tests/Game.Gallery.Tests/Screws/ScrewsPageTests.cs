using System.Numerics;
using Engine;
using Game.Gallery.Screws;

namespace Game.Gallery.Tests.Screws;

public sealed class ScrewsPageTests
{
    // Design places are y down from the top; pointers are y up from the bottom.
    private static Vector2 Screen(Vector2 design) => new(design.X, 1080 - design.Y);

    /// <summary>Drags the tool so that its working point reaches the screw, lets go, then rubs round the screw until it is done.</summary>
    private static void Turn(HeadlessHost host, Vector2 toolAt, Vector2 tip, Vector2 screw)
    {
        host.PointerDown(Screen(toolAt));
        host.StepFrames();
        host.MoveAlong(Screen(toolAt), Screen(screw - tip), 0.5f);
        host.PointerUp(Screen(screw - tip));
        host.StepSeconds(0.8f);
        host.PointerDown(Screen(screw));
        for (var i = 0; i < 100; i++)
        {
            var a = i * MathF.PI / 8f;
            host.PointerMove(Screen(screw + 70f * new Vector2(MathF.Cos(a), MathF.Sin(a))));
            host.StepFrames(2);
        }
        host.PointerUp(Screen(screw));
        host.StepSeconds(1f);
    }

    [Fact]
    public void Both_tools_turn_their_two_screws_each_by_dragging_and_rubbing_and_go_home_done()
    {
        using var g = Galleries.Open(scene: ScrewsScene.Name);
        var host = g.Host;
        host.StepSeconds(0.5f);
        var launchers = Enumerable.Range(0, 4).Select(i => host.FindAny("Screw" + i)!.GetComponent<LuoSiAnimBase>()!).ToArray();
        var driver = host.FindAny("Screwdriver")!.GetComponent<DragItem>()!;
        var wrench = host.FindAny("Wrench")!.GetComponent<DragItem>()!;
        var ends = launchers.Select(l => Counter.On(l.finEvent)).ToArray();

        Turn(host, ScrewsScene.ScrewdriverAt, ScrewsScene.DriverTip, ScrewsScene.ScrewsAt[0]);
        Assert.True(launchers[0].IsDone);
        Assert.False(launchers[1].IsDone);
        Assert.False(driver.IsFinished);
        Turn(host, ScrewsScene.ScrewdriverAt, ScrewsScene.DriverTip, ScrewsScene.ScrewsAt[1]);
        Assert.True(launchers[1].IsDone);
        Assert.True(driver.IsFinished);

        // The wrench's road to the far bolt passes over the near one: the near one comes first.
        Turn(host, ScrewsScene.WrenchAt, ScrewsScene.WrenchJaw, ScrewsScene.ScrewsAt[2]);
        Assert.True(launchers[2].IsDone);
        Assert.False(launchers[3].IsDone);
        Turn(host, ScrewsScene.WrenchAt, ScrewsScene.WrenchJaw, ScrewsScene.ScrewsAt[3]);
        Assert.True(launchers[3].IsDone);
        Assert.True(wrench.IsFinished);

        Assert.All(ends, e => Assert.Equal(1, e.Count));
        Assert.Equal(4, g.World.Audio.PlayedCount("小成功"));
        Assert.True(g.World.Audio.PlayedCount(LuoSiAnimBase.TurnSound) >= 8);
        // Tools back on the shelf, the screws shown as they ended: out ones from the side, driven ones from above.
        Assert.Same(driver.HomeParent, driver.transform.parent);
        Assert.Same(wrench.HomeParent, wrench.transform.parent);
        Assert.Equal(1f, g.Alpha(host.FindAny("Side0")!.transform), 2);
        Assert.Equal(1f, g.Alpha(host.FindAny("Top1")!.transform), 2);
        Assert.Equal(1f, g.Alpha(host.FindAny("Side2")!.transform), 2);
        Assert.Equal(1f, g.Alpha(host.FindAny("Top3")!.transform), 2);
        // Every ring is gone.
        Assert.All(launchers, l => Assert.Equal(0f, g.Alpha(l.transform), 2));
        Assert.Empty(g.Problems());
    }
}
