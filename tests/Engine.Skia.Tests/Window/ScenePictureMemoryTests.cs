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
    [InlineData("something else\nMap\tbg/map\t0.5\n")]
    [InlineData("little-medic-scene-pictures 1\nMap\tbg/map\t0.5\nMap\tui/pin\n")]
    [InlineData("little-medic-scene-pictures 1\nMap\tbg/map\tNaN\n")]
    [InlineData("little-medic-scene-pictures 1\nMap\tbg/map\t-2\n")]
    public void A_damaged_file_is_logged_started_afresh_and_rewritten(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        using var world = new World(new WorldOptions());
        world.Logger.Record = true;

        var memory = new ScenePictureMemory(FilePath, world.Logger);
        Assert.Empty(memory.Of("Map"));
        Assert.Single(world.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is unreadable", StringComparison.Ordinal));
        // Saved even with nothing new noted: the damaged file does not stay.
        memory.Save();
        Assert.Empty(new ScenePictureMemory(FilePath, world.Logger).Of("Map"));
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
}
