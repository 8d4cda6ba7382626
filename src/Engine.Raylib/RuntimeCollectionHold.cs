using System.Diagnostics;
using System.Runtime;

namespace Engine.RaylibBackend;

/// <summary>
/// The window's <see cref="ICollectionHold"/>: the runtime's no-collection region while a loading screen moves,
/// and one full, blocking collection when the screen is covered again. That collection moves the new scene's
/// objects to the older generation where no pause shows, and frees the pixel arrays the load uploaded: they are
/// large objects, which only a full collection frees (a young-generation one paused as long, and left them to a
/// background collection later, with a higher peak of memory). A load that makes more garbage than the region
/// has room for is collected as usual, and the runtime ends the region itself.
/// </summary>
internal sealed class RuntimeCollectionHold : ICollectionHold, IDisposable
{
    /// <summary>Room for small objects while held (a map's or a level's load makes 25–50 MiB in all).</summary>
    public const long SmallBytes = 64L << 20;

    /// <summary>Room for large objects while held: mostly the next scene's pixels, made on the pictures' workers.</summary>
    public const long LargeBytes = 128L << 20;

    private readonly Logger _log;
    private long _allocatedAtHold;

    public RuntimeCollectionHold(Logger log) => _log = log;

    /// <summary>True between <see cref="HoldOff"/> and <see cref="CollectNow"/>.</summary>
    public bool Holding { get; private set; }

    public void HoldOff()
    {
        if (Holding) return;
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            _log.Write(LogLevel.Debug, "collections: a no-collection region is already on; the loading screen does not start another");
            return;
        }
        bool started;
        try
        {
            started = GC.TryStartNoGCRegion(SmallBytes + LargeBytes, LargeBytes, disallowFullBlockingGC: true);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            _log.Write(LogLevel.Debug, $"collections: not held off ({e.Message})");
            return;
        }
        if (!started)
        {
            _log.Write(LogLevel.Debug, "collections: not held off, the runtime had no room without a full collection");
            return;
        }
        Holding = true;
        _allocatedAtHold = GC.GetTotalAllocatedBytes();
    }

    public void CollectNow()
    {
        if (!Holding) return;
        Holding = false;
        var made = (GC.GetTotalAllocatedBytes() - _allocatedAtHold) / (1024.0 * 1024.0);
        var held = GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;
        if (held)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // A collection ran meanwhile (more garbage than the room): the region is over already.
                held = false;
            }
        }
        var pauses = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        var paused = (GC.GetTotalPauseDuration() - pauses).TotalMilliseconds;
        _log.Write(LogLevel.Debug, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"collections: {(held ? "held off" : "held off until the room ran out")} while {made:0.0} MiB were made; collected under the cover in {clock.Elapsed.TotalMilliseconds:0.0} ms ({paused:0.0} ms paused)"));
    }

    /// <summary>The window closes: a hold still on ends without a collection.</summary>
    public void Dispose()
    {
        if (!Holding) return;
        Holding = false;
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Over already.
        }
    }
}
