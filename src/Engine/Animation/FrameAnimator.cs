namespace Engine;

/// <summary>
/// Shows a sequence of pictures at a steady rate on a picture target: the <see cref="setSprite"/> hook
/// when given, else <see cref="target"/>, else the first <see cref="ISpriteTarget"/> on this object.
/// Frame i shows from i ÷ <see cref="framesPerSecond"/> seconds after Play. Looping wraps to the first
/// frame; playing once keeps the last frame and raises <see cref="onFinished"/> once it has had its time.
/// Runs on the scaled game clock.
/// </summary>
public sealed class FrameAnimator : Behaviour
{
    /// <summary>Picture names in the catalog, in order.</summary>
    public List<string> frames = new();
    public float framesPerSecond = 12f;
    public bool loop = true;
    public bool playOnEnable = true;
    public ISpriteTarget? target;
    /// <summary>Receives each picture instead of a target (not carried over by copies).</summary>
    public Action<Sprite>? setSprite;
    public EventList onFinished = new();

    private float _time;
    private bool _playing;
    private int _shown = -1;
    private readonly HashSet<string> _reported = new();

    public bool IsPlaying => _playing;

    /// <summary>The index of the frame on show; −1 before the first play.</summary>
    public int CurrentFrame => _shown;

    /// <summary>Starts from the first frame, which shows at once.</summary>
    public void Play()
    {
        if (frames.Count == 0 || !(framesPerSecond > 0f))
        {
            Report("bad", $"FrameAnimator {name}: needs frames and a positive rate (has {frames.Count} frames at {framesPerSecond}/s)");
            return;
        }
        _time = 0f;
        _playing = true;
        _shown = -1;
        Show(0);
    }

    /// <summary>Stops on the frame on show.</summary>
    public void Stop() => _playing = false;

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    protected override void Update()
    {
        if (!_playing) return;
        _time += Time.deltaTime;
        var count = frames.Count;
        if (count == 0) { _playing = false; return; }
        // A hair of tolerance so that float frame times land on the frame they are meant for.
        var index = (int)MathF.Floor(_time * framesPerSecond + 1e-4f);
        if (!loop && index >= count)
        {
            Show(count - 1);
            _playing = false;
            onFinished.Invoke();
            return;
        }
        Show(index % count);
    }

    private void Show(int index)
    {
        if (index == _shown) return;
        _shown = index;
        var sprite = World.Current.Pictures.Get(frames[index]);
        if (setSprite is not null)
        {
            setSprite(sprite);
            return;
        }
        var t = target ?? GetComponent<ISpriteTarget>();
        if (t is null) Report("target", $"FrameAnimator {name}: nothing to show the frames on");
        else t.sprite = sprite;
    }

    private void Report(string key, string text)
    {
        if (_reported.Add(key)) Log.Error(text);
    }
}
