using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Kits.Effects;

/// <summary>
/// A microphone test panel: start records the first microphone into a looping 10 s clip at 44.1 kHz, end
/// stops it, play plays what was recorded; while recording, the level shows the loudest sample of the last
/// 128. Without a microphone the panel says so and its buttons only start and stop the background music.
/// </summary>
public sealed class UseMicrophone : Behaviour
{
    public const string NoMicrophoneText = "设备没有麦克风";
    public const string HasMicrophoneText = "设备有麦克风:";
    public const int ClipSeconds = 10;
    public const int Frequency = 44100;
    public const int LevelWindow = 128;

    /// <summary>The sound the recording plays as.</summary>
    public string aud = "microphone recording";
    public Text? txt;
    public Button? Startbtn;
    public Button? Endbtn;
    public Button? Playbtn;
    public bool isHaveMicrophone;
    public string[] devices = Array.Empty<string>();
    public string device = "";
    public BGSoundPlay? bGSoundPlay;
    public float maxVolume;
    public Text? soundPowerTxt;

    private MicrophoneClip? _clip;
    private int _shownLevel = -1;

    /// <summary>The clip being (or last) recorded.</summary>
    public MicrophoneClip? Clip => _clip;

    private static IMicrophone Mic => World.Current.Microphone;

    protected override void Start()
    {
        Startbtn.OrNull()?.onClick.AddListener(() =>
        {
            if (World.Current.Audio.Bank?.HasGroup(aud) == true) World.Current.Audio.Stop(aud);
            bGSoundPlay.OrNull()?.Play();
            OnClickStartBtn();
        });
        Endbtn.OrNull()?.onClick.AddListener(OnClickEndBtn);
        Playbtn.OrNull()?.onClick.AddListener(() =>
        {
            bGSoundPlay.OrNull()?.Stop();
            OnClickPlayBtn();
        });
        devices = Mic.Devices.ToArray();
        if (devices.Length == 0)
        {
            isHaveMicrophone = false;
            SetText(txt, NoMicrophoneText);
            Log.Info("UseMicrophone: " + NoMicrophoneText);
            return;
        }
        isHaveMicrophone = true;
        device = devices[0];
        SetText(txt, HasMicrophoneText + device);
    }

    public void OnClickStartBtn()
    {
        if (!isHaveMicrophone || Mic.IsRecording(device)) return;
        _clip = Mic.Start(device, true, ClipSeconds, Frequency);
        if (_clip is null) SetText(txt, NoMicrophoneText);
    }

    public void OnClickEndBtn()
    {
        if (!isHaveMicrophone || !Mic.IsRecording(device)) return;
        Mic.End(device);
    }

    public void OnClickPlayBtn()
    {
        if (!isHaveMicrophone || Mic.IsRecording(device) || _clip is null) return;
        var audio = World.Current.Audio;
        if (audio.Bank is not { } bank) return;
        var recorded = _clip.Recorded();
        if (recorded.Length == 0) return;
        bank.Replace(new SoundGroup(aud, new SoundClip(recorded)) { MaxVoices = 1 });
        audio.Play(aud);
    }

    /// <summary>The loudest sample (absolute value) of the 128 that end at the recording position, read across the wrap.</summary>
    public float GetMaxVolume()
    {
        if (_clip is null || _clip.Written == 0)
        {
            maxVolume = 0f;
        }
        else
        {
            var window = (int)Math.Min(LevelWindow, _clip.Written);
            maxVolume = _clip.PeakBefore(Mic.GetPosition(device), window);
        }
        ShowLevel();
        return maxVolume;
    }

    protected override void Update()
    {
        if (isHaveMicrophone && _clip is not null && Mic.IsRecording(device)) GetMaxVolume();
    }

    private void ShowLevel()
    {
        if (soundPowerTxt.OrNull() is not { } t) return;
        var level = maxVolume > 0.01f ? (int)MathF.Round(maxVolume * 100f) : 0;
        if (level == _shownLevel) return;
        _shownLevel = level;
        t.text = level == 0 ? "0" : (level / 100f).ToString("0.00", CultureInfo.InvariantCulture);
    }

    private static void SetText(Text? t, string s)
    {
        if (t.OrNull() is { } label) label.text = s;
    }

    protected override void OnDestroy()
    {
        if (World.CurrentOrNull is { } w && isHaveMicrophone && w.Microphone.IsRecording(device)) w.Microphone.End(device);
    }
}
