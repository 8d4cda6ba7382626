using Engine;

namespace Game.Levels.Props;

/// <summary>
/// A loop of pictures shown one after another with a cross-fade: every <see cref="time"/> seconds the
/// current picture fades out over <see cref="fadeTime"/> and the next fades in, round and round.
/// <see cref="Play"/> loops, <see cref="Play1Time"/> runs one pass back to the first picture and stops there,
/// <see cref="Stop"/> stops where it is. Without pictures nothing plays.
/// </summary>
public sealed class UIFrameAnim : Behaviour
{
    public GameObject[] imgs = [];
    public bool autoStart = true;
    public float time = 0.1f;
    public int index;
    public float fadeTime;
    public float lastPlayTime;
    public bool isPlaying;
    public bool isPlaying1Time;

    protected override void Start()
    {
        index = 0;
        for (var i = 0; i < imgs.Length; i++) MyPlim.FadeImmediate(imgs[i], i == 0 ? 1f : 0f);
        if (imgs.Length > 0 && autoStart) Play();
    }

    protected override void Update()
    {
        if (!isPlaying || imgs.Length == 0) return;
        if (Time.time - lastPlayTime <= time) return;
        lastPlayTime = Time.time;
        ShowNext();
    }

    public void ShowNext()
    {
        if (imgs.Length == 0) return;
        index = Math.Clamp(index, 0, imgs.Length - 1);
        Reveal(imgs[index], 0f);
        index++;
        if (index >= imgs.Length)
        {
            index = 0;
            if (isPlaying1Time) isPlaying = isPlaying1Time = false;
        }
        Reveal(imgs[index], 1f);
    }

    private void Reveal(GameObject? frame, float alpha)
    {
        if (!frame) return;
        frame!.SetActive(true);
        MyPlim.Fade(frame, alpha, fadeTime);
    }

    public void Play()
    {
        if (imgs.Length == 0) return;
        isPlaying = true;
        isPlaying1Time = false;
    }

    public void Play1Time()
    {
        if (imgs.Length == 0) return;
        isPlaying = true;
        isPlaying1Time = true;
    }

    public void Stop() => isPlaying = isPlaying1Time = false;

    /// <summary>Designers' set-up: the frames are the object's direct children, in order.</summary>
    public void EditorInit() => imgs = transform.EnumerateChildren().Select(c => c.gameObject).ToArray();
}
