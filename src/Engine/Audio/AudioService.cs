namespace Engine;

/// <summary>
/// Sound effects by group name. Every request is recorded (tests read them). With a <see cref="Bank"/>
/// the service also plays them: it picks a variation, keeps each group within its voice cap, runs delays
/// on the world clock and hands the voices to the <see cref="Mixer"/>, which the device reads. Without a
/// bank (most headless runs) requests are only recorded.
/// </summary>
public sealed class AudioService : IWorldSystem
{
    private readonly List<SoundEvent> _events = new();
    private readonly List<PendingPlay> _pending = new();
    private readonly List<WaitingVoice> _waiting = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _lastVariation = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _lastStart = new(StringComparer.Ordinal);
    private readonly Clock _clock;
    private readonly ISettingsStore? _settings;
    private readonly Logger? _log;
    private readonly System.Random _random;
    private SoundBank? _bank;
    private readonly StoredAudioSwitch _stored;
    private double _sampleDebt;

    internal AudioService(Clock clock, ISettingsStore? settings = null, Logger? log = null, int seed = 0)
    {
        _clock = clock;
        _settings = settings;
        _log = log;
        _random = new System.Random(seed);
        _stored = new StoredAudioSwitch(settings, AudioSettings.SoundOnKey, AudioSettings.SoundVolumeKey, log, v => Mixer.EffectsVolume = v);
    }

    public IAudioBackend? Backend { get; set; }

    /// <summary>Effects and music are mixed here; the device reads it, headless runs move it on with the clock.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>The sounds that can be played. Replacing it drops the playing effects; the music starts its track again from the new bank.</summary>
    public SoundBank? Bank
    {
        get => _bank;
        set
        {
            if (ReferenceEquals(_bank, value)) return;
            _bank = value;
            _pending.Clear();
            _waiting.Clear();
            Mixer.Clear();
            BankChanged?.Invoke();
        }
    }

    internal event Action? BankChanged;

    /// <summary>
    /// The sounds each scene played, remembered between runs: when a scene is prepared or opens, those it played
    /// last time are made on a worker (with a bank that builds in the background), so its first sounds are ready
    /// when they are asked for. Null (nothing noted or made ahead) unless the window set one.
    /// </summary>
    public SceneSoundMemory? SceneSounds { get; set; }

    /// <summary>The name of the scene sounds are noted under (the world's active scene).</summary>
    internal Func<string>? ActiveScene { get; set; }

    /// <summary>
    /// A scene is about to open (the loader asks while its loading screen shows; the world when a scene opens):
    /// the sounds it played last time that are not made yet are made on one worker. Nothing happens without a
    /// memory, or with a bank that does not build in the background (no device: nothing is made).
    /// </summary>
    public void PrepareScene(string scene)
    {
        if (_bank is not { Building: SoundBuilding.Background } bank || SceneSounds is not { } memory) return;
        var remembered = memory.Of(scene);
        if (remembered.Count == 0) return;
        var slots = new List<ClipSlot>(remembered.Count);
        foreach (var (name, variation) in remembered)
            if (bank.TryGetGroup(name, out var group) && variation < group.VariationCount && !group.IsBuilt(variation))
                slots.Add(group.Slot(variation));
        var making = ClipSlot.BuildInBackground(slots, bank.Cache);
        if (making > 0) _log?.Write(LogLevel.Debug, $"making {making} of the {remembered.Count} sounds scene {scene} played last time");
    }

    /// <summary>Once a frame, after the mix moved on (the music starts a track whose samples just became ready).</summary>
    internal event Action? Ticked;

    /// <summary>
    /// How late a sound built in the background may still start: a first tap's sound arrives a moment late
    /// rather than not at all, but a sound whose moment has clearly passed is dropped.
    /// </summary>
    public float MaxLateness { get; set; } = 0.35f;

    /// <summary>When false, effects are recorded as muted and not played. Kept in the settings store.</summary>
    public bool SoundOn
    {
        get => _stored.On;
        set
        {
            _stored.On = value;
            _settings?.SetInt(AudioSettings.SoundOnKey, value ? 1 : 0);
            if (!value) Silence();
        }
    }

    /// <summary>Level of all effects, 0..1. Kept in the settings store.</summary>
    public float SoundVolume
    {
        get => _stored.Volume;
        set
        {
            _stored.Volume = AudioSettings.Sanitise(value, _stored.Volume);
            _settings?.SetFloat(AudioSettings.SoundVolumeKey, _stored.Volume);
            Mixer.EffectsVolume = _stored.Volume;
        }
    }

    public IReadOnlyList<SoundEvent> Events => _events;

    /// <summary>Whether requests are kept in <see cref="Events"/>.</summary>
    public bool RecordEvents { get; set; } = true;

    /// <summary>When above 0, only about this many of the latest requests are kept (a long desktop session); 0 keeps all (tests).</summary>
    public int MaxRecordedEvents { get; set; }

    private void Record(SoundEvent e)
    {
        if (!RecordEvents) return;
        _events.Add(e);
        // Trimmed in chunks so the cost stays flat per request.
        if (MaxRecordedEvents > 0 && _events.Count > 2 * MaxRecordedEvents) _events.RemoveRange(0, _events.Count - MaxRecordedEvents);
    }

    /// <summary>Plays the group once after <paramref name="delay"/> seconds of game time.</summary>
    public void Play(string group, float volume = 1f, float delay = 0f)
    {
        group ??= "";
        if (IsUnknown(group)) return;
        Record(new SoundEvent(group, SoundOn ? volume : 0f, delay, _clock.time));
        if (!SoundOn) return;
        Backend?.Play(group, volume, delay);
        var level = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 4f) : 1f;
        if (float.IsFinite(delay) && delay > 0f) _pending.Add(new PendingPlay(group, level, _clock.time + delay));
        else StartVoice(group, level);
    }

    /// <summary>Stops every playing voice of the group and drops its delayed plays still waiting.</summary>
    public void Stop(string group)
    {
        group ??= "";
        if (IsUnknown(group)) return;
        Record(new SoundEvent(group, 0, 0, _clock.time, Stopped: true));
        _pending.RemoveAll(p => p.Group == group);
        _waiting.RemoveAll(w => w.Group.Name == group);
        foreach (var v in Mixer.Voices)
            if (v.Bus == MixBus.Effects && v.Name == group) v.Release();
        Backend?.Stop(group);
    }

    /// <summary>Stops every effect and delayed play (the music is left alone).</summary>
    public void StopAll() => Silence();

    /// <summary>True while a voice of the group sounds (a delayed play still waiting does not count).</summary>
    public bool IsPlaying(string group) => VoiceCount(group) > 0;

    /// <summary>Voices of the group sounding now.</summary>
    public int VoiceCount(string group)
    {
        var n = 0;
        foreach (var v in Mixer.Voices)
            if (v.Bus == MixBus.Effects && !v.Ending && v.Name == group) n++;
        return n;
    }

    /// <summary>Delayed plays of the group still waiting for their time.</summary>
    public int PendingCount(string group) => _pending.Count(p => p.Group == group);

    /// <summary>Plays of the group waiting for their samples to be built in the background.</summary>
    public int BuildingCount(string group) => _waiting.Count(w => w.Group.Name == group);

    public int PlayedCount(string group) => _events.Count(e => e.Group == group && !e.Stopped);

    public IEnumerable<string> Played => _events.Where(e => !e.Stopped).Select(e => e.Group);

    void IWorldSystem.OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.Input) Update(_clock.unscaledDeltaTime);
    }

    /// <summary>One frame: moves the mix on (unless a device does), then starts the delayed plays that are due.</summary>
    internal void Update(float unscaledDelta)
    {
        _stored.Read();
        if (Backend?.DrivesMixer != true)
        {
            _sampleDebt += Math.Max(0f, unscaledDelta) * (double)AudioMixer.SampleRate;
            var samples = (int)Math.Floor(_sampleDebt + 1e-6);
            _sampleDebt -= samples;
            Mixer.Advance(samples);
        }
        StartBuilt();
        Ticked?.Invoke();
        if (_pending.Count == 0) return;
        // A small allowance so a delay of 0.25 s lands on the frame whose summed float time reads 0.2499999.
        var now = _clock.time + 1e-4f;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Due > now) continue;
            _pending.RemoveAt(i--);
            if (SoundOn) StartVoice(p.Group, p.Volume);
        }
    }

    /// <summary>Starts the plays whose samples were built since they were asked for (or drops them when too late).</summary>
    private void StartBuilt()
    {
        for (var i = 0; i < _waiting.Count; i++)
        {
            var w = _waiting[i];
            if (!w.Group.Slot(w.Variation).TryGet(_bank?.Cache, out var clip, out var error) && error is null) continue;
            _waiting.RemoveAt(i--);
            if (error is not null) ReportBuildFailure(w.Group.Name, w.Variation, error);
            else if (Mixer.Position - w.AskedAt <= MaxLateness * AudioMixer.SampleRate) Mixer.Start(clip!, w.Group.Name, MixBus.Effects, w.Volume, loop: false);
        }
    }

    private bool IsUnknown(string group)
    {
        var known = !string.IsNullOrWhiteSpace(group) && (_bank is null || _bank.HasGroup(group));
        if (!known) ReportOnce(group, $"unknown sound \"{group}\"");
        return !known;
    }

    private void StartVoice(string name, float volume)
    {
        if (_bank is null || !_bank.TryGetGroup(name, out var group)) return;
        var now = Mixer.Position;
        if (_lastStart.TryGetValue(name, out var last) && now - last < group.MinInterval * AudioMixer.SampleRate) return;

        if (_bank.Building == SoundBuilding.Never) return;

        var playing = 0;
        MixerVoice? oldest = null;
        foreach (var v in Mixer.Voices)
        {
            if (v.Bus != MixBus.Effects || v.Ending || v.Name != name) continue;
            playing++;
            if (oldest is null || v.StartedAt < oldest.StartedAt) oldest = v;
        }
        foreach (var w in _waiting)
            if (ReferenceEquals(w.Group, group)) playing++;
        if (playing >= Math.Max(1, group.MaxVoices))
        {
            if (group.WhenFull == VoiceLimit.DropNew || oldest is null) return;
            oldest.Release();
        }

        var index = PickVariation(name, group.VariationCount);
        if (SceneSounds is { } memory && ActiveScene is { } scene) memory.Note(scene(), name, index);
        var slot = group.Slot(index);
        SoundClip clip;
        if (_bank.Building == SoundBuilding.Background)
        {
            if (!slot.TryGet(_bank.Cache, out var ready, out var error))
            {
                if (error is not null) ReportBuildFailure(name, index, error);
                else _waiting.Add(new WaitingVoice(group, index, volume * group.Volume, now));
                _lastStart[name] = now;
                return;
            }
            clip = ready!;
        }
        else
        {
            try
            {
                clip = slot.Get(_bank.Cache);
            }
            catch (Exception e)
            {
                ReportBuildFailure(name, index, e);
                return;
            }
        }
        Mixer.Start(clip, name, MixBus.Effects, volume * group.Volume, loop: false);
        _lastStart[name] = now;
    }

    private void ReportBuildFailure(string name, int index, Exception e) =>
        ReportOnce(name + "#" + index, $"sound \"{name}\" variation {index} could not be built: {e.Message}");

    /// <summary>A seeded pick that never repeats the group's previous variation when it has several.</summary>
    private int PickVariation(string name, int count)
    {
        if (count <= 1) return 0;
        int pick;
        if (_lastVariation.TryGetValue(name, out var last))
        {
            pick = _random.Next(count - 1);
            if (pick >= last) pick++;
        }
        else pick = _random.Next(count);
        _lastVariation[name] = pick;
        return pick;
    }

    private void Silence()
    {
        _pending.Clear();
        _waiting.Clear();
        foreach (var v in Mixer.Voices)
            if (v.Bus == MixBus.Effects) v.Release();
    }

    internal void ReportOnce(string key, string text)
    {
        if (!_reported.Add(key)) return;
        if (_log is not null) _log.Write(LogLevel.Warning, text);
        else Log.Warning(text);
    }

    private readonly record struct PendingPlay(string Group, float Volume, float Due);

    private readonly record struct WaitingVoice(SoundGroup Group, int Variation, float Volume, long AskedAt);
}
