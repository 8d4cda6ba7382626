using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class ScenePictureMemoryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "scene-pictures-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_folder, "scene-pictures.txt");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void What_a_scene_showed_is_there_for_the_next_run_with_its_latest_scale()
    {
        var memory = new ScenePictureMemory(FilePath);
        memory.Note("Map", new Dictionary<string, float> { ["bg/map"] = 0.5f, ["ui/pin"] = 1.25f });
        memory.Note("Map", new Dictionary<string, float> { ["ui/pin"] = 1.5f, ["ui/bad"] = float.NaN });
        memory.Note("Start", new Dictionary<string, float> { ["bg/sky"] = 0.75f });
        memory.Save();

        var next = new ScenePictureMemory(FilePath);
        Assert.Equal(new Dictionary<string, float> { ["bg/map"] = 0.5f, ["ui/pin"] = 1.5f }, next.Of("Map"));
        Assert.Equal(0.75f, next.Of("Start")["bg/sky"]);
        Assert.Empty(next.Of("Level1"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("something else\nMap\tbg/map\t0.5\topening\n")]
    // The older format (opening pictures only, no kind): stale, made again.
    [InlineData("little-medic-scene-pictures 1\nMap\tbg/map\t0.5\n")]
    [InlineData("little-medic-scene-pictures 2\nMap\tbg/map\t0.5\topening\nMap\tui/pin\t1\n")]
    [InlineData("little-medic-scene-pictures 2\nMap\tbg/map\tNaN\topening\n")]
    [InlineData("little-medic-scene-pictures 2\nMap\tbg/map\t-2\tlater\n")]
    [InlineData("little-medic-scene-pictures 2\nMap\tbg/map\t0.5\tsometimes\n")]
    [InlineData("little-medic-scene-pictures 2\nMap\tbg/map\t0.5\tlater\textra\n")]
    public void A_damaged_file_is_logged_started_afresh_and_rewritten(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        using var world = new World(new WorldOptions());
        world.Logger.Record = true;

        var memory = new ScenePictureMemory(FilePath, world.Logger);
        Assert.Empty(memory.Of("Map"));
        Assert.Empty(memory.LaterOf("Map"));
        Assert.Single(world.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is unreadable", StringComparison.Ordinal));
        // Saved even with nothing new noted: the damaged file does not stay.
        memory.Save();
        var next = new ScenePictureMemory(FilePath, world.Logger);
        Assert.Empty(next.Of("Map"));
        Assert.Equal(1, world.Logger.Count("is unreadable"));
        // Rebuilt, it keeps what is noted from then on.
        Visit(next, "Map", (40, new() { ["bg/map"] = 0.5f }), (10, new() { ["ui/pin"] = 2f }));
        next.Save();
        var rebuilt = new ScenePictureMemory(FilePath, world.Logger);
        Assert.Equal(0.5f, rebuilt.Of("Map")["bg/map"]);
        Assert.Equal(2f, rebuilt.LaterOf("Map")["ui/pin"]);
        Assert.Equal(1, world.Logger.Count("is unreadable"));
    }

    [Fact]
    public void A_missing_file_is_no_complaint_and_nothing_is_written_until_something_is_noted()
    {
        using var world = new World(new WorldOptions());
        world.Logger.Record = true;
        var memory = new ScenePictureMemory(FilePath, world.Logger);
        memory.Save();
        Assert.False(File.Exists(FilePath));
        Assert.Empty(world.Logger.Lines);
    }

    // Frames of one visit: each entry is a number of frames showing the same pictures.
    private static void Visit(ScenePictureMemory memory, string scene, params (int Frames, Dictionary<string, float> Shown)[] frames)
    {
        foreach (var (count, shown) in frames)
            for (var i = 0; i < count; i++) memory.NoteFrame(scene, shown);
    }

    private static Dictionary<string, float> Pictures(string list)
    {
        var pictures = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var item in list.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, scale) = item.Split('=') is [var n, var s] ? (n, s) : (item, "1");
            pictures[name] = float.Parse(scale, System.Globalization.CultureInfo.InvariantCulture);
        }
        return pictures;
    }

    // A visit as "frames:pictures" groups separated by ';' (a picture "name=scale", scale 1 when left out), then what
    // is remembered for its opening frames and for later.
    [Theory]
    // What the first frames show is the opening; what shows only later is kept at the largest scale the visit showed it.
    [InlineData("30:room tray; 20:room arrow=0.5; 5:room arrow=1.25 bar=0.1; 40:room bar=1.1 arrow=0.8", "room tray", "arrow=1.25 bar=1.1")]
    // A picture of the opening frames stays an opening one, whatever scale it reaches later.
    [InlineData("10:room; 20:room hand=0.5; 30:room hand=2 star", "room hand=0.5", "star")]
    // The 30th frame is still an opening frame, the 31st is not.
    [InlineData("29:room; 1:room tick=0.75; 1:room star=0.5", "room tick=0.75", "star=0.5")]
    // Nothing shown later: nothing later; scales that are no scales are left out.
    [InlineData("60:room", "room", "")]
    [InlineData("30:room; 10:room bad=NaN gone=0 star=0.3", "room", "star=0.3")]
    public void A_visit_keeps_its_opening_pictures_and_those_it_showed_later_at_their_largest_scale(string visit, string opening, string later)
    {
        var memory = new ScenePictureMemory(FilePath);
        foreach (var group in visit.Split(';', StringSplitOptions.TrimEntries))
        {
            var (count, pictures) = group.Split(':') is [var c, var p] ? (int.Parse(c), p) : throw new ArgumentException(group);
            Visit(memory, "Demo", (count, Pictures(pictures)));
        }
        memory.Save();

        var next = new ScenePictureMemory(FilePath);
        Assert.Equal(Pictures(opening), next.Of("Demo"));
        Assert.Equal(Pictures(later), next.LaterOf("Demo"));
    }

    [Fact]
    public void Each_visit_replaces_the_later_scales_of_what_it_showed_and_another_scene_ends_a_visit()
    {
        var memory = new ScenePictureMemory(FilePath);
        Visit(memory, "Demo", (30, Pictures("room")), (10, Pictures("star=2 bar=1")));
        // Another scene: the demo's visit ends (its later pictures are known from now on), the map's starts at frame 1.
        Assert.Equal(1, memory.NoteFrame("Map", Pictures("map")));
        Assert.Equal(Pictures("star=2 bar=1"), memory.LaterOf("Demo"));
        Assert.Empty(memory.LaterOf("Map"));
        // A second visit in a smaller window shows the star smaller: its scale follows; the bar it did not show stays.
        Assert.Equal(1, memory.NoteFrame("Demo", Pictures("room")));
        Visit(memory, "Demo", (29, Pictures("room")), (10, Pictures("star=0.5")));
        Assert.Equal(Pictures("star=2 bar=1"), memory.LaterOf("Demo"));
        memory.Save();

        var next = new ScenePictureMemory(FilePath);
        Assert.Equal(Pictures("star=0.5 bar=1"), next.LaterOf("Demo"));
        Assert.Equal(Pictures("map"), next.Of("Map"));
    }

    [Fact]
    public void A_scene_keeps_at_most_its_bound_of_later_pictures_and_a_frame_of_known_pictures_allocates_nothing()
    {
        var memory = new ScenePictureMemory(FilePath);
        var many = new Dictionary<string, float>(StringComparer.Ordinal);
        for (var i = 0; i < ScenePictureMemory.MaxLaterPictures + 40; i++) many[$"p{i}"] = 1f + i / 1000f;
        Visit(memory, "Demo", (30, Pictures("room")), (1, many));
        var shown = Pictures("room p3=4");
        memory.NoteFrame("Demo", shown);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) memory.NoteFrame("Demo", shown);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        memory.Save();

        var later = new ScenePictureMemory(FilePath).LaterOf("Demo");
        Assert.Equal(ScenePictureMemory.MaxLaterPictures, later.Count);
        Assert.Equal(4f, later["p3"]);
        Assert.DoesNotContain("room", later.Keys);
    }

    [Fact]
    public void A_walk_over_a_scene_meets_each_remembered_picture_once_opening_ones_first_and_allocates_nothing()
    {
        var memory = new ScenePictureMemory(FilePath);
        Visit(memory, "Demo", (30, Pictures("room tray=0.5")), (10, Pictures("star=2 bar=1.5")));
        Visit(memory, "Map", (30, Pictures("map")));
        memory.Save();
        var next = new ScenePictureMemory(FilePath);

        var met = new List<(string Name, float Scale)>();
        next.Visit("Demo", (name, scale) => met.Add((name, scale)));
        Assert.Equal(4, met.Count);
        Assert.Equal(new HashSet<string> { "room", "tray" }, met.Take(2).Select(p => p.Name).ToHashSet());
        Assert.Equal(
            new Dictionary<string, float> { ["room"] = 1f, ["tray"] = 0.5f, ["star"] = 2f, ["bar"] = 1.5f },
            met.ToDictionary(p => p.Name, p => p.Scale));

        var calls = 0;
        Action<string, float> count = (_, _) => calls++;
        next.Visit("Level1", count);
        Assert.Equal(0, calls);
        next.Visit("Demo", count);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) next.Visit("Demo", count);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(101 * 4, calls);
    }
}
