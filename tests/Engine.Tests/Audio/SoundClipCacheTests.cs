/*
 * Checks a disk cache of generated sound clips by building the same one-variation group repeatedly
 * over one temporary folder and counting how often its recipe runs. A new SoundClipCache on that
 * folder plays the part of a later run, so zero builds means that the samples came from disk. The
 * tests fill an entry through GetVariation, then change the key, the file's bytes or the folder
 * itself, and ask again.
 */
namespace Engine.Tests.Audio;

/// <summary>Finished sounds on disk: reused across runs, made again when missing, stale or damaged.</summary>
public sealed class SoundClipCacheTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so each theory row gets its own path. The
    /// folder is not created here; the last two tests depend on that.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lm-sound-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Sample i is i / n - 0.5, so Ramp(1000) holds -0.25 at index 250. The values are the same on
    /// each call, which lets a rebuilt clip be compared sample by sample.
    /// </summary>
    private static SoundClip Ramp(int n) => new(Enumerable.Range(0, n).Select(i => i / (float)n - 0.5f).ToArray());

    /// <summary>A group built through the cache, counting how often its recipe really runs.</summary>
    private static (SoundGroup Group, Func<int> Builds) Group(SoundClipCache cache, string key)
    {
        // Both lambdas capture this variable, so the returned function reads the live count;
        // returning the int itself would freeze it at 0.
        var builds = 0;
        var bank = new SoundBank { Cache = cache };
        var group = bank.Add(new SoundGroup("ramp", [() => { builds++; return Ramp(1000); }]) { CacheKey = key });
        return (group, () => builds);
    }

    [Fact]
    public void A_second_run_reads_the_sound_instead_of_making_it()
    {
        var (first, firstBuilds) = Group(new SoundClipCache(_folder), "ramp v1");
        var made = first.GetVariation(0);
        var (second, secondBuilds) = Group(new SoundClipCache(_folder), "ramp v1");
        var read = second.GetVariation(0);
        Assert.Equal(1, firstBuilds());
        Assert.Equal(0, secondBuilds());
        Assert.Equal(made.Samples.ToArray(), read.Samples.ToArray());
    }

    [Fact]
    public void A_changed_recipe_gets_its_own_entry()
    {
        Group(new SoundClipCache(_folder), "ramp v1").Group.GetVariation(0);
        var (changed, builds) = Group(new SoundClipCache(_folder), "ramp v2");
        changed.GetVariation(0);
        Assert.Equal(1, builds());
    }

    public static TheoryData<string> Damage => new() { "truncated", "flipped sample", "empty", "other key", "garbage" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_made_again_and_rewritten(string damage)
    {
        var cache = new SoundClipCache(_folder);
        Group(cache, "ramp v1").Group.GetVariation(0);
        // An entry is named by the group's CacheKey, then "/variation " and the index.
        var path = cache.PathOf("ramp v1/variation 0");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated": bytes = bytes[..^7]; break;
            // One bit changes and the length does not, so a size check alone would miss it.
            case "flipped sample": bytes[^3] ^= 0x40; break;
            case "empty": bytes = []; break;
            // A valid entry with the very same samples, saved under another name: only the build
            // count can show that it was refused.
            case "other key": bytes = File.ReadAllBytes(WriteOther(cache)); break;
            case "garbage": Random.Shared.NextBytes(bytes); break;
        }
        File.WriteAllBytes(path, bytes);

        var again = new SoundClipCache(_folder);
        var (group, builds) = Group(again, "ramp v1");
        Assert.Equal(Ramp(1000).Samples.ToArray(), group.GetVariation(0).Samples.ToArray());
        Assert.Equal(1, builds());
        Assert.Equal(1, again.Rebuilt);
        // The rewritten entry is good again.
        var (third, thirdBuilds) = Group(new SoundClipCache(_folder), "ramp v1");
        third.GetVariation(0);
        Assert.Equal(0, thirdBuilds());
    }

    private static string WriteOther(SoundClipCache cache)
    {
        cache.Save("something else", Ramp(1000));
        return cache.PathOf("something else");
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_gives_the_sound()
    {
        // A file at the folder's own path makes creating the folder, and so the write, fail.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var cache = new SoundClipCache(_folder);
            var (group, builds) = Group(cache, "ramp v1");
            Assert.Equal(1000, group.GetVariation(0).Length);
            Assert.Equal(1, builds());
            Assert.Equal(1, cache.WriteFailures);
        }
        finally
        {
            File.Delete(_folder);
        }
    }

    [Fact]
    public void Sounds_without_a_cache_key_are_never_stored()
    {
        var cache = new SoundClipCache(_folder);
        var bank = new SoundBank { Cache = cache };
        bank.Add(new SoundGroup("from file", Ramp(10))).GetVariation(0);
        // The existence check comes first because EnumerateFiles throws on a missing folder.
        Assert.False(Directory.Exists(_folder) && Directory.EnumerateFiles(_folder).Any());
    }
}
