/*
 * Checks that DeferredSettingsStore can stand in for a store that is still being opened. A
 * TaskCompletionSource lets each test decide when the real store arrives: after the world is
 * built, or while a read is already waiting.
 */
using Engine.Tests.Audio;

namespace Engine.Tests.Settings;

public sealed class DeferredSettingsStoreTests
{
    [Fact]
    public void A_world_is_built_before_its_store_opens_and_reads_the_stored_audio_switches_once_it_runs()
    {
        var opening = new TaskCompletionSource<ISettingsStore>();
        var store = new LastingStore();
        store.SetInt(AudioSettings.MusicOnKey, 0);
        store.SetFloat(AudioSettings.SoundVolumeKey, 0.25f);

        var world = new World(new WorldOptions { Settings = new DeferredSettingsStore(opening.Task) });
        // Reaching this line with the task still pending shows that building the world did not
        // wait for the store.
        Assert.False(opening.Task.IsCompleted);
        opening.SetResult(store);
        world.Step(1 / 60f);

        Assert.False(world.Music.MusicOn);
        Assert.Equal(0.25f, world.Audio.SoundVolume);
        Assert.Equal(0.25f, world.Audio.Mixer.EffectsVolume);
        world.Music.MusicVolume = 0.5f;
        Assert.Equal(0.5f, store.GetFloat(AudioSettings.MusicVolumeKey));
        world.Dispose();
        // Disposing the world must reach the real store through the wrapper.
        Assert.True(store.Disposed);
    }

    [Fact]
    public async Task The_first_use_waits_for_the_store()
    {
        var opening = new TaskCompletionSource<ISettingsStore>();
        var deferred = new DeferredSettingsStore(opening.Task);
        var read = Task.Run(() => deferred.GetString("name", "none"));
        // The delay has to win the race, which shows that the read is still blocked.
        Assert.NotSame(read, await Task.WhenAny(read, Task.Delay(100)));
        var store = new LastingStore();
        store.SetString("name", "Bear");
        opening.SetResult(store);
        Assert.Equal("Bear", await read);
    }
}
