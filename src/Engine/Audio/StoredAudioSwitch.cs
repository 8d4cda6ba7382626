namespace Engine;

/// <summary>
/// An on/off switch and a volume kept in the settings store, read on first use (at the latest the world's
/// first frame) rather than when the world is built, so a settings file still opening on another thread does
/// not hold up building it. Reading hands the volume to <c>apply</c> (the mixer) once.
/// </summary>
internal sealed class StoredAudioSwitch(ISettingsStore? store, string onKey, string volumeKey, Logger? log, Action<float> apply)
{
    private bool _read;
    private bool _on;
    private float _volume;

    public bool On
    {
        get { Read(); return _on; }
        set { Read(); _on = value; }
    }

    public float Volume
    {
        get { Read(); return _volume; }
        set { Read(); _volume = value; }
    }

    public void Read()
    {
        if (_read) return;
        _read = true;
        _on = AudioSettings.ReadSwitch(store, onKey, log);
        _volume = AudioSettings.ReadVolume(store, volumeKey, log);
        apply(_volume);
    }
}
