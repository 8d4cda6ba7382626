/*
 * Feeds the picture code SVG that points outside itself, nests very deeply or draws very slowly,
 * and checks that it is refused or abandoned with a log line instead of causing harm. A loopback
 * listener runs during each test and counts connections, so a fetch attempted by the rasteriser
 * becomes visible. Pictures go through a catalog, which accepts the text, and then a rasteriser,
 * which returns null for a bad one. Other tests confirm that harmless references and the shipped
 * art are not refused.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Engine.Skia;

namespace Engine.Skia.Tests;

/// <summary>Pictures that reach outside themselves, take too long or nest too deep never hurt the game.</summary>
public sealed class SvgOutsideReferenceTests : IDisposable
{
    /// <summary>
    /// A 40 by 40 root element left open: each picture adds its body and the closing tag. Both
    /// namespaces are declared so that href and xlink:href can be used.
    /// </summary>
    private const string Open = "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='40' height='40'>";

    private readonly World _world = new();
    /// <summary>
    /// Port 0 lets the system choose a free port, so parallel test runs do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Raised by the accept loop and read by the test on another thread, hence the Interlocked and
    /// Volatile calls.
    /// </summary>
    private int _connections;

    public SvgOutsideReferenceTests()
    {
        _world.Logger.Record = true;
        // Must come before CountConnections: accepting on a listener that is not started throws
        // InvalidOperationException, which the loop does not catch, and the discarded task would
        // hide it.
        _listener.Start();
        _ = CountConnections();
    }

    /// <summary>
    /// The real port number exists only once the listener has started.
    /// </summary>
    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    private async Task CountConnections()
    {
        try
        {
            while (true)
            {
                // The client is closed as soon as it is accepted; only the fact that it connected
                // matters.
                using var client = await _listener.AcceptTcpClientAsync();
                Interlocked.Increment(ref _connections);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Listener stopped at the end of the test.
        }
    }

    public void Dispose()
    {
        // Stopping the listener makes the pending accept throw, which is how the counting loop
        // ends.
        _listener.Stop();
        _world.Dispose();
    }

    /// <summary>
    /// Each row holds a text that one of the findings must contain, and a picture. PORT stays a
    /// placeholder because this static data is built without a test instance and therefore without
    /// a listener. The "escaped" row spells url( with a CSS escape for its first letter, so a plain
    /// search for "url(" would miss it.
    /// </summary>
    public static TheoryData<string, string> Outside()
    {
        var secret = Path.Combine(Path.GetTempPath(), "not-part-of-the-picture.svg");
        return new()
        {
            { "image", Open + "<image href='http://127.0.0.1:PORT/a.png' width='40' height='40'/></svg>" },
            { "image", Open + "<image xlink:href='file://" + secret + "' width='40' height='40'/></svg>" },
            { "use", Open + "<use href='other.svg#shape'/></svg>" },
            { "use", Open + "<use xlink:href='http://127.0.0.1:PORT/x.svg#a'/></svg>" },
            { "feImage", Open + "<filter id='f'><feImage href='http://127.0.0.1:PORT/f.png'/></filter><rect width='40' height='40' filter='url(#f)'/></svg>" },
            { "@font-face", Open + "<style>@font-face { font-family: x; src: url(http://127.0.0.1:PORT/x.ttf); }</style><text font-family='x'>a</text></svg>" },
            { "url(", Open + "<rect width='40' height='40' style='fill: url(http://127.0.0.1:PORT/p.svg#g)'/></svg>" },
            { "url(", Open + "<rect width='40' height='40' fill='url(\"grad.svg#g\")'/></svg>" },
            { "escaped", Open + "<style>rect { fill: \\75 rl(http://127.0.0.1:PORT/p.svg#g); }</style><rect width='40' height='40'/></svg>" },
            { "@import", Open + "<style>@import 'http://127.0.0.1:PORT/s.css';</style></svg>" },
            { "DOCTYPE", "<!DOCTYPE svg [<!ENTITY x SYSTEM 'file:///etc/hostname'>]>" + Open + "<text>&x;</text></svg>" },
            { "xml-stylesheet", "<?xml-stylesheet href='http://127.0.0.1:PORT/s.css'?>" + Open + "</svg>" },
        };
    }

    [Theory]
    [MemberData(nameof(Outside))]
    public void An_outside_reference_is_reported_and_the_rasteriser_reaches_nothing(string kind, string template)
    {
        var svg = template.Replace("PORT", Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var found = SvgReferences.FindOutside(svg);
        Assert.Contains(found, f => f.Contains(kind, StringComparison.Ordinal));

        var catalog = new SvgCatalog(_world.Logger);
        // The catalog takes the picture all the same; the refusal comes from the rasteriser, at
        // the first request to draw.
        Assert.True(catalog.AddText("hostile", svg));
        using var rasterizer = new SvgRasterizer(catalog, _world.Logger);
        Assert.Null(rasterizer.Rasterize("hostile", 1f));
        // Connections are counted in the background, so a late one gets a moment to arrive before
        // the count is read.
        Thread.Sleep(100);
        Assert.Equal(0, Volatile.Read(ref _connections));
        Assert.Equal(1, _world.Logger.Count("bad picture \"hostile\": refused"));
    }

    /// <summary>
    /// Guards against false alarms: fragment links in both href forms, url(#g) with and without
    /// quotes and spaces, and an inline data image all stay within the document.
    /// </summary>
    [Fact]
    public void Fragments_and_inline_data_are_not_outside_references()
    {
        var svg = Open + "<defs><linearGradient id='g'><stop offset='0' stop-color='#f00'/></linearGradient>"
            + "<path id='p' d='M0 0h10v10z'/></defs><use href='#p'/><use xlink:href='#p'/>"
            + "<rect width='40' height='40' fill='url(#g)' style='stroke: url( \"#g\" )'/>"
            + "<image href='data:image/png;base64,iVBORw0KGgo=' width='1' height='1'/></svg>";
        Assert.Empty(SvgReferences.FindOutside(svg));
        Assert.Null(SvgReferences.Refusal(svg));
    }

    [Fact]
    public void Every_shipped_picture_stays_inside_itself()
    {
        var art = Path.Combine(RepositoryRoot(), "src", "Game.Content", "art");
        var files = Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories);
        // An empty folder would let the loop pass without checking a single picture.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            Assert.True(SvgReferences.FindOutside(text).Count == 0, $"{file}: {string.Join(", ", SvgReferences.FindOutside(text))}");
            Assert.Null(SvgReferences.Refusal(text));
        }
    }

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test run, so merely
    /// reaching the assertions is part of the proof.
    /// </summary>
    [Fact]
    public void A_picture_nested_ten_thousand_deep_is_refused_and_the_process_lives()
    {
        var svg = Open + string.Concat(Enumerable.Repeat("<g>", 10_000)) + "<rect width='4' height='4'/>"
            + string.Concat(Enumerable.Repeat("</g>", 10_000)) + "</svg>";
        var catalog = new SvgCatalog(_world.Logger);
        Assert.True(catalog.AddText("deep", svg));
        using var rasterizer = new SvgRasterizer(catalog, _world.Logger);

        Assert.Null(rasterizer.Rasterize("deep", 1f));
        Assert.Equal(1, _world.Logger.Count("nested deeper than"));
    }

    [Fact]
    public void A_picture_that_takes_over_a_second_is_abandoned_with_one_log_line_and_not_tried_again()
    {
        // About 700,000 round-capped dashes: several seconds of drawing.
        const string Dashed = "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><line x1='0' y1='0' x2='100' y2='100' "
            + "stroke='#000' stroke-width='4' stroke-linecap='round' stroke-dasharray='0.0002'/></svg>";
        var catalog = new SvgCatalog(_world.Logger);
        Assert.True(catalog.AddText("dashed", Dashed));
        // Drawn at the very end, to show that the rasteriser still works after it has given up on
        // another picture.
        Assert.True(catalog.AddText("fine", Open + "<rect width='40' height='40' fill='#0f0'/></svg>"));
        using var rasterizer = new SvgRasterizer(catalog, _world.Logger);
        // The time range and the log text below both rest on this default of one second.
        Assert.Equal(TimeSpan.FromSeconds(1), rasterizer.PictureTimeout);

        var watch = Stopwatch.StartNew();
        // Only this first call may spend the timeout. The next two, at another scale and for
        // hit-test pixels, must answer from the remembered failure; three full waits would take
        // about 3 s and break the 2 s limit.
        Assert.Null(rasterizer.Rasterize("dashed", 1f));
        Assert.Null(rasterizer.Rasterize("dashed", 2f));
        Assert.Null(rasterizer.DesignPixels("dashed"));
        watch.Stop();

        // The lower bound shows that the picture really was slow, so the null did not come from
        // some earlier refusal.
        Assert.InRange(watch.Elapsed, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(2));
        Assert.Equal(1, _world.Logger.Count("\"dashed\" took longer than 1 s to draw; abandoned"));
        Assert.NotNull(rasterizer.Rasterize("fine", 1f));
    }

    /// <summary>
    /// Climbs from the test's output folder towards the root until a folder holds the solution
    /// file. Parent is null at the root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LittleMedic.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("no LittleMedic.slnx above " + AppContext.BaseDirectory);
    }
}
