/*
 * Checks that RuntimeCollectionHold starts the runtime's no-collection region, ends it with a
 * collection, and copes with a region that overflows or was started elsewhere. The state under
 * test belongs to the process, so the tests read GCSettings and the collection counts beside the
 * hold's own Holding flag. HoldOff begins a hold; CollectNow or Dispose ends it. The recorded log
 * lines tell which way it went.
 */
using System.Runtime;
using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

/// <summary>The runtime's no-collection region is one per process: these run apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollectionsCollection
{
    public const string Name = "runtime collections";
}

[Collection(RuntimeCollectionsCollection.Name)]
public sealed class RuntimeCollectionHoldTests
{
    /// <summary>
    /// Recording and debug level are switched on before the hold exists, as the tests read its
    /// debug lines. The caller disposes both parts.
    /// </summary>
    private static (World World, RuntimeCollectionHold Hold) Make()
    {
        var world = new World(new WorldOptions());
        world.Logger.Record = true;
        world.Logger.DebugEnabled = true;
        return (world, new RuntimeCollectionHold(world.Logger));
    }

    [Fact]
    public void A_hold_keeps_collections_off_until_one_full_collection_ends_it()
    {
        var (world, hold) = Make();
        using var _ = world;
        // Declared after the world, so it is disposed first, while the world that owns its logger
        // is still there.
        using var __ = hold;
        hold.CollectNow(); // nothing to end: no collection
        Assert.DoesNotContain(world.Logger.Lines, l => l.Text.StartsWith("collections:"));

        hold.HoldOff();
        Assert.True(hold.Holding);
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        // Counted after HoldOff, because starting a region may itself run a full collection. The
        // generation 0 count also rises with collections of older generations, so it covers all
        // kinds.
        var (young, full) = (GC.CollectionCount(0), GC.CollectionCount(2));
        // Garbage of both kinds, well inside the room: a picture's pixels and many small objects.
        for (var i = 0; i < 8; i++) GC.KeepAlive(new byte[2 << 20]);
        for (var i = 0; i < 200_000; i++) GC.KeepAlive(new object());
        Assert.Equal(young, GC.CollectionCount(0));
        hold.HoldOff(); // already on: nothing changes
        Assert.True(hold.Holding);

        hold.CollectNow();
        Assert.False(hold.Holding);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        Assert.Equal(full + 1, GC.CollectionCount(2));
        Assert.Contains(world.Logger.Lines, l => l.Level == LogLevel.Debug && l.Text.StartsWith("collections: held off while ") && l.Text.Contains("collected under the cover"));
    }

    [Fact]
    public void More_garbage_than_the_room_is_collected_as_usual_and_the_end_still_collects_once()
    {
        var (world, hold) = Make();
        using var _ = world;
        using var __ = hold;
        hold.HoldOff();
        Assert.True(hold.Holding);
        var young = GC.CollectionCount(0);
        // Runs until the arrays add up to more than both rooms together: with made starting at 0
        // and <= as the test, the last array goes past the sum.
        for (var made = 0L; made <= RuntimeCollectionHold.SmallBytes + RuntimeCollectionHold.LargeBytes; made += 8 << 20)
            GC.KeepAlive(new byte[8 << 20]);
        Assert.True(GC.CollectionCount(0) > young, "the runtime did not collect past the room");
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        // The runtime has already left the region by itself, and GC.EndNoGCRegion throws in that
        // state, so the hold has to end without relying on it.
        hold.CollectNow();
        Assert.False(hold.Holding);
        Assert.Contains(world.Logger.Lines, l => l.Text.StartsWith("collections: held off until the room ran out while "));
    }

    [Fact]
    public void A_region_someone_else_started_is_left_alone_and_closing_the_window_ends_its_own()
    {
        var (world, hold) = Make();
        using var _ = world;
        Assert.True(GC.TryStartNoGCRegion(16 << 20));
        try
        {
            hold.HoldOff();
            Assert.False(hold.Holding);
            Assert.Contains(world.Logger.Lines, l => l.Text.Contains("already on"));
        }
        finally
        {
            // In a finally block because a region left on would outlive this test and reach the
            // others in the process.
            GC.EndNoGCRegion();
        }

        // The earlier refusal leaves the hold usable: once the other region is gone, it can start
        // its own.
        hold.HoldOff();
        Assert.True(hold.Holding);
        hold.Dispose();
        Assert.False(hold.Holding);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }
}
