using System.Numerics;
using Engine;
using Game.Gallery.Pour;

namespace Game.Gallery.Tests.Pour;

/// <summary>The pouring page played by touch: each container dragged over the bowl pours into it.</summary>
public sealed class PouringPageTests
{
    private static Vector2 Screen(Vector2 design) => new(design.X, 1080 - design.Y);

    /// <summary>Drags the waiting container over the bowl and waits until its carrier has finished.</summary>
    private static void PourNext(TestWorld g, ItemFlyInOut carrier)
    {
        var ends = Counter.On(carrier.finEvent);
        g.Down(Screen(PouringPage.WaitAt));
        g.Frames();
        g.Slide(Screen(PouringPage.WaitAt), Screen(PouringPage.OverBowl), 0.5f);
        g.Up(Screen(PouringPage.OverBowl));
        for (var i = 0; i < 600 && ends.Count == 0; i++) g.Frames();
        Assert.True(ends.Count == 1, $"{carrier.name} did not finish");
    }

    [Fact]
    public void The_jug_the_flour_the_sweets_and_the_berries_are_poured_one_after_another_and_the_bowl_keeps_them()
    {
        using var g = Galleries.Open(scene: PouringPage.Name);
        g.Seconds(1f);
        var carriers = PouringPage.Carriers.Select(n => g.Host.FindAny(n)!.GetComponent<ItemFlyInOut>()!).ToArray();
        Assert.Equal(1f, g.Alpha(carriers[0]));
        Assert.Equal(0f, g.Alpha(carriers[1]));
        // Let go short of the bowl, the jug goes back to where it waited and nothing is poured.
        g.Down(Screen(PouringPage.WaitAt));
        g.Frames();
        g.Slide(Screen(PouringPage.WaitAt), Screen(PouringPage.WaitAt + new Vector2(-150, 0)), 0.3f);
        g.Up(Screen(PouringPage.WaitAt + new Vector2(-150, 0)));
        g.Seconds(1f);
        Assert.Equal(0, g.Played("倒水"));

        PourNext(g, carriers[0]);
        Assert.Equal(1, g.Played("倒水"));
        Assert.True(g.Host.FindAny("Water")!.GetComponent<ViewItemDisplay>()!.isShowing);
        g.Seconds(1f);
        PourNext(g, carriers[1]);
        Assert.Equal(1, g.Played("倒面粉"));
        Assert.Equal(1f, g.Alpha(g.Host.FindAny("FlourPile")!.transform), 2);
        g.Seconds(1f);
        PourNext(g, carriers[2]);
        Assert.Equal(1f, g.Alpha(g.Host.FindAny("SweetsPile")!.transform), 2);
        g.Seconds(1f);
        PourNext(g, carriers[3]);
        Assert.Equal(5, g.Host.FindAny("Berries")!.transform.childCount);
        Assert.Equal(2, g.Played(PouringPage.PiecesSound));
        Assert.All(carriers, c => Assert.Equal(0f, g.Alpha(c)));
        Assert.Empty(g.Problems());
    }
}
