namespace Engine;

/// <summary>
/// Background music: one looping track at a time (two while a cross-fade runs), the music and sound
/// switches and their volumes, all kept in the settings store and read back when the world starts.
/// Music runs on real time, so slowing the game does not slow the tune.
/// </summary>
public sealed class MusicPlayer
{
    private readonly AudioService _audio;
    private readonly ISettingsStore? _settings;
    private readonly StoredAudioSwitch _stored;
    private string? _waitingTrack;
    private int _waitingFade;

    internal MusicPlayer(AudioService audio, ISettingsStore? settings = null, Logger? log = null)
    {
        _audio = audio;
        _settings = settings;
        _stored = new StoredAudioSwitch(settings, AudioSettings.MusicOnKey, AudioSettings.MusicVolumeKey, log, v => Mixer.MusicVolume = v);
        audio.BankChanged += () =>
        {
            _waitingTrack = null;
            if (IsPlaying) StartTrack(CurrentTrack!, fadeSamples: 0);
        };
        audio.Ticked += StartWaitingTrack;
    }

    private AudioMixer Mixer => _audio.Mixer;

    /// <summary>The track asked for last (kept while the music is switched off or paused); null after <see cref="Stop"/>.</summary>
    public string? CurrentTrack { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>A track is wanted, the music is on and not paused.</summary>
    public bool IsPlaying => CurrentTrack is not null && _stored.On && !IsPaused;

    /// <summary>The music switch; switching it off stops the music, switching it on starts the current track again.</summary>
    public bool MusicOn
    {
        get => _stored.On;
        set
        {
            var was = _stored.On;
            _stored.On = value;
            _settings?.SetInt(AudioSettings.MusicOnKey, value ? 1 : 0);
            if (was == value) return;
            if (!value) ReleaseAll();
            else if (CurrentTrack is not null && !IsPaused) StartTrack(CurrentTrack, fadeSamples: 0);
        }
    }

    /// <summary>The sound-effects switch (the effect player's own).</summary>
    public bool SoundOn
    {
        get => _audio.SoundOn;
        set => _audio.SoundOn = value;
    }

    public float MusicVolume
    {
        get => _stored.Volume;
        set
        {
            _stored.Volume = AudioSettings.Sanitise(value, _stored.Volume);
            _settings?.SetFloat(AudioSettings.MusicVolumeKey, _stored.Volume);
            Mixer.MusicVolume = _stored.Volume;
        }
    }

    public float SoundVolume
    {
        get => _audio.SoundVolume;
        set => _audio.SoundVolume = value;
    }

    /// <summary>Flips the music switch and returns its new state.</summary>
    public bool ToggleMusic() => MusicOn = !MusicOn;

    /// <summary>Flips the sound-effects switch and returns its new state.</summary>
    public bool ToggleSoundFx() => SoundOn = !SoundOn;

    /// <summary>Replaces the current music at once with the track from its start, looping.</summary>
    public void Play(string trackName)
    {
        if (IsUnknown(trackName)) return;
        CurrentTrack = trackName;
        IsPaused = false;
        if (_stored.On) StartTrack(trackName, fadeSamples: 0);
    }

    /// <summary>Fades the current music out while the new track fades in from its start, over the given seconds.</summary>
    public void CrossFade(string trackName, float seconds)
    {
        if (IsUnknown(trackName)) return;
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            Play(trackName);
            return;
        }
        if (trackName == CurrentTrack && IsPlaying) return;
        CurrentTrack = trackName;
        IsPaused = false;
        if (_stored.On) StartTrack(trackName, (int)(seconds * AudioMixer.SampleRate));
    }

    public void Stop()
    {
        _waitingTrack = null;
        CurrentTrack = null;
        IsPaused = false;
        ReleaseAll();
    }

    /// <summary>Holds the music where it is; <see cref="Resume"/> carries on from there.</summary>
    public void Pause()
    {
        if (CurrentTrack is null || IsPaused) return;
        IsPaused = true;
        foreach (var v in MusicVoices()) v.Pause();
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        var held = MusicVoices().Where(v => !v.Ending).ToList();
        // Switching the music off and on again while paused left nothing to resume: start the track afresh.
        if (held.Count == 0 && _stored.On && CurrentTrack is not null) StartTrack(CurrentTrack, fadeSamples: 0);
        foreach (var v in held) v.Resume();
    }

    /// <summary>
    /// How loud the track sounds now relative to its full level (0..1, before <see cref="MusicVolume"/>):
    /// 1 while it plays alone, the fade's level during a cross-fade, 0 when it is not sounding.
    /// </summary>
    public float TrackLevel(string trackName)
    {
        var level = 0f;
        foreach (var v in MusicVoices())
            if (v.Name == trackName && !v.Paused && !v.Finished) level = MathF.Max(level, v.FadeLevel);
        return level;
    }

    private bool IsUnknown(string trackName)
    {
        var bank = _audio.Bank;
        var known = !string.IsNullOrWhiteSpace(trackName) && (bank is null || bank.HasTrack(trackName));
        if (!known) _audio.ReportOnce("music:" + trackName, $"unknown music \"{trackName}\"");
        return !known;
    }

    private void StartTrack(string trackName, int fadeSamples)
    {
        _waitingTrack = null;
        var bank = _audio.Bank;
        if (bank is null || bank.Building == SoundBuilding.Never || bank.TrackSlot(trackName) is not { } slot) return;
        SoundClip clip;
        try
        {
            if (bank.Building == SoundBuilding.Background)
            {
                if (!slot.TryGet(bank.Cache, out var ready, out var error))
                {
                    if (error is not null) throw error;
                    // The tune is being made on a worker; the current one plays on until it is ready.
                    (_waitingTrack, _waitingFade) = (trackName, fadeSamples);
                    return;
                }
                clip = ready!;
            }
            else clip = slot.Get(bank.Cache);
        }
        catch (Exception e)
        {
            _audio.ReportOnce("music#" + trackName, $"music \"{trackName}\" could not be built: {e.Message}");
            return;
        }

        foreach (var v in MusicVoices())
        {
            if (fadeSamples > 0 && !v.Paused) v.FadeTo(0f, fadeSamples, FadeCurve.CosineOut, stopAtEnd: true);
            else v.Release();
        }
        var voice = Mixer.Start(clip, trackName, MixBus.Music, 1f, loop: true);
        if (fadeSamples > 0) voice.FadeTo(1f, fadeSamples, FadeCurve.SineIn, stopAtEnd: false, from: 0f);
    }

    private void StartWaitingTrack()
    {
        _stored.Read();
        if (_waitingTrack is not { } name) return;
        if (name != CurrentTrack || !IsPlaying)
        {
            _waitingTrack = null;
            return;
        }
        var slot = _audio.Bank?.TrackSlot(name);
        if (slot is null || slot.TryGet(_audio.Bank!.Cache, out _, out var error) || error is not null) StartTrack(name, _waitingFade);
    }

    private void ReleaseAll()
    {
        foreach (var v in MusicVoices()) v.Release();
    }

    private IEnumerable<MixerVoice> MusicVoices()
    {
        foreach (var v in Mixer.Voices)
            if (v.Bus == MixBus.Music && !v.Finished) yield return v;
    }
}
