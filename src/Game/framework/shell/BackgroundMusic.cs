using Engine;

namespace Game.Framework;

/// <summary>The background-music manager as the framework's components use it.</summary>
internal static class BackgroundMusic
{
    private sealed class State
    {
        public string? Track;
        public bool Paused;
        public bool MusicOn = true;
    }

    private static State S => WorldLocal.Get<State>();

    /// <summary>Replaces the current music at once, from its start.</summary>
    public static void Play(string track)
    {
        S.Track = track;
        S.Paused = false;
    }

    public static void Stop() => S.Track = null;

    public static void Pause() => S.Paused = true;

    public static void Resume() => S.Paused = false;

    public static string? CurrentTrack => S.Track;

    public static bool MusicOn
    {
        get => S.MusicOn;
        set => S.MusicOn = value;
    }

    /// <summary>The sound switch, which the effect player honours.</summary>
    public static bool SoundOn
    {
        get => World.Current.Audio.SoundOn;
        set => World.Current.Audio.SoundOn = value;
    }
}
