using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Skia;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// The mini-game kits on a 1920×1080 surface whose source is the rasterised window-dust picture (opaque
/// everywhere, so every pixel is a check point: the worst case): building a surface, one stroke with its
/// dirty-rectangle apply (alone and mirrored onto a second surface), and one completion check; and one frame
/// of a construction puzzle of 40 overlapping pieces with their trigger contacts.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class KitsBench
{
    private HeadlessHost _host = null!;
    private ImageChange _surface = null!;
    private ImageChange _mirrored = null!;
    private int _stroke;
    private HeadlessHost _puzzle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new WorldOptions { RecordLog = false, ScreenWidth = 1920, ScreenHeight = 1080 });
        var world = _host.World;
        world.MakeCurrent();
        var art = SvgCatalog.RegisterFolder(world, Path.Combine(AppContext.BaseDirectory, "art"));
        new SvgRasterizer(art).Attach(world.Pictures);
        var source = world.Pictures.PixelSource!("kits/window_dust") ?? throw new InvalidOperationException("no art beside the benchmark");
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        _surface = Surface(canvas.transform, source, "Surface");
        var second = Surface(canvas.transform, source, "Second");
        _mirrored = Surface(canvas.transform, source, "Mirrored");
        _mirrored.affectImg = second;
        _host.StepFrames(2);

        _puzzle = new HeadlessHost(new WorldOptions { RecordLog = false });
        _puzzle.World.MakeCurrent();
        var area = GameObject.CreateUI("Area");
        area.AddComponent<Canvas>();
        for (var i = 0; i < 40; i++)
        {
            var go = GameObject.CreateUI("Piece" + i, area.transform);
            go.rectTransform!.sizeDelta = new Vector2(100, 100);
            go.rectTransform.anchoredPosition = new Vector2(i % 8 * 90, i / 8 * 90);
            var polygon = go.AddComponent<PolygonCollider2D>();
            polygon.points = [new(-50, -50), new(50, -50), new(50, 50), new(-50, 50)];
            polygon.isTrigger = true;
            go.AddComponent<PuzzleItem>();
        }
        _puzzle.StepFrames(3);
    }

    private static ImageChange Surface(Transform parent, Texture2D source, string name)
    {
        var go = GameObject.CreateUI(name, parent);
        go.SetActive(false);
        go.rectTransform!.sizeDelta = new Vector2(1920, 1080);
        go.AddComponent<Image>();
        var s = go.AddComponent<ImageChange>();
        s.originTexture = source;
        s.AutoConnect = false;
        go.SetActive(true);
        return s;
    }

    /// <summary>Rebuilds the working texture and the check-point mask from the source.</summary>
    [Benchmark]
    public int Init()
    {
        _host.World.MakeCurrent();
        _surface.Init();
        return _surface.checkPointsCount;
    }

    private Vector3 NextPoint()
    {
        _stroke = (_stroke + 1) % 100;
        return new Vector3(-860 + _stroke * 17, -440 + _stroke * 8, 0);
    }

    /// <summary>One stroke of radius 30 and the apply of its dirty rectangle.</summary>
    [Benchmark]
    public void Stroke()
    {
        _host.World.MakeCurrent();
        _surface.DisplayOriginColor(_surface.transform.TransformPoint(NextPoint()), null, false);
        _surface.ApplyChanges();
        _surface.map!.MarkUploaded();
    }

    /// <summary>The same stroke mirrored onto a second surface.</summary>
    [Benchmark]
    public void StrokeWithAffectImg()
    {
        _host.World.MakeCurrent();
        _mirrored.DisplayOriginColor(_mirrored.transform.TransformPoint(NextPoint()), null, false);
        _mirrored.ApplyChanges();
        _mirrored.affectImg!.ApplyChanges();
        _mirrored.map!.MarkUploaded();
        _mirrored.affectImg.map!.MarkUploaded();
    }

    /// <summary>One completion check over all 2.07 M check points.</summary>
    [Benchmark]
    public float FinishCheck()
    {
        _host.World.MakeCurrent();
        _surface.lastCheckTime = -1f;
        _surface.FinishCheck();
        return _surface.completion;
    }

    /// <summary>One frame of 40 overlapping puzzle pieces: their trigger contacts and firmness.</summary>
    [Benchmark]
    public void PuzzleFrame40Pieces() => _puzzle.StepFrames();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _puzzle.Dispose();
    }
}
