using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Skia;

namespace Engine.Bench;

/// <summary>
/// Drawing the start screen's full-screen sky picture at 1920×1080 (parsed once, drawn each time, as the
/// window does after a resize), and laying out 2,000 Chinese characters into lines with the shipped font.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RenderBench
{
    private SvgRasterizer _rasterizer = null!;
    private SkiaText _text = null!;
    private string _content = "";
    private SkiaText? _cold;
    private string _chinese = "";

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentFolder();
        var catalog = new SvgCatalog();
        catalog.AddFolder(Path.Combine(content, "art"));
        _rasterizer = new SvgRasterizer(catalog);
        _rasterizer.RasterizeUncached("bg/sky", 1f);
        _text = SkiaText.FromContent(content);
        _content = content;

        var random = new Random(2024);
        var sb = new StringBuilder();
        const string punctuation = "，。、！？";
        for (var i = 0; i < 2000; i++)
            sb.Append(i % 23 == 22 ? punctuation[random.Next(punctuation.Length)] : (char)random.Next(0x4E00, 0x9FA6));
        _chinese = sb.ToString();
        _text.Wrap(_chinese, 40f, 1600f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _rasterizer.Dispose();
        _text.Dispose();
        _cold?.Dispose();
    }

    [Benchmark]
    public int RasterizeFullScreenSvg() => _rasterizer.RasterizeUncached("bg/sky", 1f)!.Width;

    /// <summary>Warm: every character's advance already looked up (a text laid out again).</summary>
    [Benchmark]
    public int LayOutChineseText2000() => _text.Wrap(_chinese, 40f, 1600f).Count;

    /// <summary>Cold: the font just opened, so each of the ~1,900 distinct characters is looked up for the first time.</summary>
    [Benchmark]
    public int LayOutChineseText2000Cold() => _cold!.Wrap(_chinese, 40f, 1600f).Count;

    [IterationSetup(Target = nameof(LayOutChineseText2000Cold))]
    public void OpenColdFont()
    {
        _cold?.Dispose();
        _cold = SkiaText.FromContent(_content);
    }

    /// <summary>The game's content folder, found from wherever the benchmark runs inside the repository.</summary>
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game.Content");
            if (Directory.Exists(Path.Combine(candidate, "art"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game.Content not found above " + AppContext.BaseDirectory);
    }
}
