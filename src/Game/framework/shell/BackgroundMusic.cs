using Engine;

namespace Game.Framework.Shell;

/// <summary>The world's background-music manager as the framework's components use it.</summary>
internal static class BackgroundMusic
{
    private static MusicPlayer M => World.Current.Music;

    /// <summary>Replaces the current music at once, from its start.</summary>
    public static void Play(string track) => M.Play(track);

    public static void Stop() => M.Stop();

    public static void Pause() => M.Pause();

    public static void Resume() => M.Resume();

    public static string? CurrentTrack => M.CurrentTrack;

    public static bool MusicOn
    {
        get => M.MusicOn;
        set => M.MusicOn = value;
    }

    /// <summary>The sound switch, which the effect player honours.</summary>
    public static bool SoundOn
    {
        get => M.SoundOn;
        set => M.SoundOn = value;
    }
}
