/*
 * Checks that the sounds played in a scene are written to a file and built ahead on a worker when
 * that scene opens in a later run. Run makes one "run of the game": a world with a CountingBank
 * and a SceneSoundMemory that reads MemoryPath. Tests fill the file through Note and Save, by
 * playing sounds, or by writing text directly, and then start a run on it. The bank's build
 * counter and gate show what was built, on which thread and how often. The file must be in place
 * before Run is called, because the memory reads it there.
 */
using Engine.Tests.Settings;

namespace Engine.Tests.Audio;

/// <summary>The sounds a scene played are remembered between runs and made before the scene asks for them again.</summary>
public sealed class SceneSoundsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own folder
    /// and memory file. Within a test, the shared path is what links one run to the next.
    /// </summary>
    private readonly TempFolder _folder = new();
    private string MemoryPath => _folder.File("scene-sounds.txt");

    public void Dispose() => _folder.Dispose();

    /// <summary>"tap" with two variations and "chime" with one, built behind a gate on whatever thread asks, counted.</summary>
    private sealed class CountingBank
    {
        /// <summary>
        /// Starts open, so builds pass straight through. A test that needs a build to stay
        /// unfinished calls Reset before anything asks for a sound.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(true);
        public int Builds;
        public int BuildThread;
        public readonly SoundBank Bank = new();

        public CountingBank(SoundBuilding building)
        {
            Bank.Building = building;
            Bank.Add(new SoundGroup("tap", [() => Build(0.1f), () => Build(0.2f)]));
            Bank.Add(new SoundGroup("chime", [() => Build(0.3f)]));
        }

        /// <summary>
        /// Counts a build when it begins, before waiting at the gate, so Builds includes unfinished
        /// ones. The increment is interlocked because several workers may build at once. The
        /// ten-second limit keeps a gate left shut from holding a thread for good.
        /// </summary>
        private SoundClip Build(float level)
        {
            Interlocked.Increment(ref Builds);
            BuildThread = Environment.CurrentManagedThreadId;
            Gate.Wait(TimeSpan.FromSeconds(10));
            return AudioFixture.Flat(level, 0.5f);
        }

        /// <summary>
        /// Gives false for a group the bank does not have, as well as for a variation that is not
        /// built yet.
        /// </summary>
        public bool Built(string group, int variation) => Bank.TryGetGroup(group, out var g) && g.IsBuilt(variation);
    }

    /// <summary>A run of the game: a world with the bank, the memory read from the file, and the scenes "Ward" and "Shop".</summary>
    private World Run(CountingBank bank, out SceneSoundMemory memory)
    {
        // Starts without the fixture's bank, so the counted one is the only source of sounds. Bank
        // and memory are both set before a caller can load a scene, since opening one is what
        // starts the building ahead.
        var world = AudioFixture.NewWorld(withBank: false);
        world.Logger.Record = true;
        world.Audio.Bank = bank.Bank;
        memory = new SceneSoundMemory(MemoryPath, world.Logger);
        world.Audio.SceneSounds = memory;
        world.Scenes.Register("Ward", _ => { });
        world.Scenes.Register("Shop", _ => { });
        return world;
    }

    /// <summary>
    /// Polls until the condition holds or ten seconds pass. It returns normally on a timeout, so
    /// callers have to assert the condition afterwards.
    /// </summary>
    private static void Until(Func<bool> done)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && sw.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(2);
    }

    [Fact]
    public void A_scene_opened_again_has_what_it_played_last_time_made_on_a_worker_and_its_first_sound_starts_at_once()
    {
        var first = new CountingBank(SoundBuilding.Background);
        int tap;
        using (var world = Run(first, out var memory))
        {
            world.Scenes.LoadScene("Ward");
            world.Frames(1);
            world.Audio.Play("tap");
            world.Audio.Play("chime");
            // A first run's first play waits for its samples, as before.
            Assert.Equal(0, world.Audio.VoiceCount("tap"));
            // "chime" is played in a second scene too, so the memory has to file a sound under the
            // scene that was open when it was played.
            world.Scenes.LoadScene("Shop");
            world.Frames(1);
            world.Audio.Play("chime");
            // The world's seed decides which of the two variations was played, so the test reads
            // it from the memory instead of assuming one. Assert.Single also checks that only one
            // was noted.
            tap = Assert.Single(memory.Of("Ward"), s => s.Group == "tap").Variation;
            memory.Save();
        }

        var next = new CountingBank(SoundBuilding.Background);
        using var again = Run(next, out _);
        again.Scenes.LoadScene("Ward");
        again.Frames(1);
        Until(() => next.Built("tap", tap) && next.Built("chime", 0));
        Assert.True(next.Built("tap", tap) && next.Built("chime", 0));
        Assert.NotEqual(Environment.CurrentManagedThreadId, next.BuildThread);
        // 1 - tap is the other variation: 1 for 0, and 0 for 1.
        Assert.False(next.Built("tap", 1 - tap)); // the variation it did not play is left for its first play

        // The same seed picks the same variation as last time.
        again.Audio.Play("tap");
        Assert.Equal(1, again.Audio.VoiceCount("tap"));
        Assert.Equal(0, again.Audio.BuildingCount("tap"));
        // One "tap" variation and "chime" make two builds. A third would mean that the play had
        // built something again, or had picked the other variation.
        Assert.Equal(2, next.Builds);
    }

    [Fact]
    public void A_play_while_the_scene_is_being_prepared_waits_for_that_build_and_nothing_is_made_twice()
    {
        var memory = new SceneSoundMemory(MemoryPath);
        memory.Note("Ward", "tap", 0);
        memory.Note("Ward", "chime", 0);
        memory.Save();

        var bank = new CountingBank(SoundBuilding.Background);
        // Shut before the run starts, so both prepared builds are still unfinished when Play asks
        // for "tap".
        bank.Gate.Reset();
        using var world = Run(bank, out _);
        world.Audio.PrepareScene("Ward");
        world.Audio.Play("tap");
        world.Audio.PrepareScene("Ward"); // asked again when the scene opens: nothing new
        world.Frames(2);
        Assert.Equal(1, world.Audio.BuildingCount("tap"));

        bank.Gate.Set();
        Until(() => bank.Built("tap", 0) && bank.Built("chime", 0));
        world.Frames(1);
        Assert.Equal(1, world.Audio.VoiceCount("tap"));
        // Only variation 0 of "tap" was noted, so the count stays at 2 only if Play settles on
        // that one and joins its build. Variation 1 would add a third.
        Assert.Equal(2, bank.Builds);
    }

    [Theory]
    [InlineData(SoundBuilding.Never)]     // no device: nothing is made at all
    [InlineData(SoundBuilding.OnDemand)]  // tests and tools make a sound when it is played
    public void Without_background_building_nothing_is_made_ahead(SoundBuilding building)
    {
        var memory = new SceneSoundMemory(MemoryPath);
        memory.Note("Ward", "tap", 0);
        memory.Save();

        var bank = new CountingBank(building);
        using var world = Run(bank, out _);
        world.Scenes.LoadScene("Ward");
        world.Audio.PrepareScene("Ward");
        world.Frames(3);
        // Gives a wrongly started worker time to reach the counter. Checked at once, the count
        // could be 0 merely because the worker had not begun.
        Thread.Sleep(50);
        Assert.Equal(0, bank.Builds);
    }

    [Fact]
    public void Sounds_the_bank_no_longer_has_are_skipped()
    {
        // After a header line, each line holds scene, group and variation, separated by tabs.
        // "gone" is not in the bank and "tap" has no variation 7, so only "chime" can be built.
        // Both bad entries are well formed, so they are skipped without a warning.
        File.WriteAllText(MemoryPath, "little-medic-scene-sounds 1\nWard\tgone\t0\nWard\ttap\t7\nWard\tchime\t0\n");
        var bank = new CountingBank(SoundBuilding.Background);
        using var world = Run(bank, out _);
        world.Scenes.LoadScene("Ward");
        world.Frames(1);
        Until(() => bank.Built("chime", 0));
        Assert.True(bank.Built("chime", 0));
        Assert.Equal(1, bank.Builds);
        Assert.DoesNotContain(world.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void What_a_scene_played_is_kept_for_the_next_run_and_noting_a_known_sound_allocates_nothing()
    {
        var memory = new SceneSoundMemory(MemoryPath);
        memory.Note("Ward", "tap", 1);
        memory.Note("Ward", "tap", 0);
        memory.Note("Ward", "tap", 1);
        memory.Note("Ward", "chime", 0);
        memory.Note("Shop", "tap", 1);
        // This note and the next two are invalid: an empty group, an empty scene and a negative
        // variation. They must be dropped, or the file saved below would hold lines that a later
        // read rejects.
        memory.Note("Shop", "", 0);
        memory.Note("", "tap", 0);
        memory.Note("Shop", "chime", -1);
        memory.Save();

        var next = new SceneSoundMemory(MemoryPath);
        // Sorted before comparing, so the test does not depend on the order in which Of returns
        // the sounds.
        Assert.Equal(new[] { ("chime", 0), ("tap", 0), ("tap", 1) }, next.Of("Ward").Order());
        Assert.Equal(new[] { ("tap", 1) }, next.Of("Shop"));
        Assert.Empty(next.Of("Map"));

        // One call ahead of the measurement keeps any first-call allocation out of the count.
        next.Note("Ward", "tap", 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) next.Note("Ward", "tap", 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Each case breaks one rule of the format: no header, another header, a missing field, a
    /// variation that is not a number or is negative, an empty scene name, a field too many.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("little-medic-scene-pictures 2\nWard\ttap\t0\n")]
    [InlineData("little-medic-scene-sounds 1\nWard\ttap\n")]
    [InlineData("little-medic-scene-sounds 1\nWard\ttap\tx\n")]
    [InlineData("little-medic-scene-sounds 1\nWard\ttap\t-1\n")]
    [InlineData("little-medic-scene-sounds 1\n\ttap\t0\n")]
    [InlineData("little-medic-scene-sounds 1\nWard\ttap\t0\textra\n")]
    public void A_damaged_file_is_logged_once_started_afresh_and_rewritten(string content)
    {
        File.WriteAllText(MemoryPath, content);
        using var world = AudioFixture.NewWorld(withBank: false);
        world.Logger.Record = true;

        var memory = new SceneSoundMemory(MemoryPath, world.Logger);
        Assert.Empty(memory.Of("Ward"));
        Assert.Single(world.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("the scene sound list", StringComparison.Ordinal));
        // Nothing was noted, yet Save must still replace the damaged text. The next memory logs to
        // the same logger, so a count that stays at 1 shows that it could read the new file.
        memory.Save();
        var next = new SceneSoundMemory(MemoryPath, world.Logger);
        Assert.Equal(1, world.Logger.Count("is unreadable"));
        next.Note("Ward", "chime", 0);
        next.Save();
        Assert.Equal(new[] { ("chime", 0) }, new SceneSoundMemory(MemoryPath, world.Logger).Of("Ward"));
    }
}
