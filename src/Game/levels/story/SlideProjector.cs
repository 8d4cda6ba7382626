using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Story;

/// <summary>
/// A slide projector: after <see cref="Play"/> it runs its noise, and every slide in turn glides to the
/// middle while its caption types itself out; a slide stays its own seconds plus <see cref="paddingTime"/>.
/// At the end it hides (unless it stays), stops the noise and sends <see cref="finMsg"/> once.
/// </summary>
public sealed class SlideProjector : Behaviour
{
    public const string NoiseSound = "放映机";
    public const float StartDelay = 1f;
    public const float MoveSeconds = 1.5f;

    public Transform? content;
    public Transform[] items = [];
    public string[] texts = [];
    public int[] durationTimes = [];
    public float paddingTime = 1f;
    public Text? messageTxt;
    public bool stayWhenFinish;
    public Typewriter? typewriter;
    public int currentIndex;
    public bool isShowing;
    public MyMessage finMsg = new();

    private bool _finished;

    protected override void Start()
    {
        if (messageTxt) typewriter = messageTxt!.gameObject.GetOrAddComponent<Typewriter>();
    }

    public void Show()
    {
        if (isShowing) return;
        isShowing = true;
        if (GetComponent<ViewItemDisplay>() is { isShowing: false } view) view.Show();
    }

    public void Play()
    {
        Show();
        Invoke(nameof(PlayInvoke), StartDelay);
    }

    public void PlayInvoke()
    {
        _finished = false;
        MyPlaySound.Play(NoiseSound);
        currentIndex = -1;
        PlayNext();
    }

    public void PlayNext()
    {
        if (_finished) return;
        if (currentIndex >= items.Length - 1)
        {
            Finish();
            return;
        }
        currentIndex++;
        MoveTo();
        var seconds = currentIndex < durationTimes.Length ? durationTimes[currentIndex] : 0;
        typewriter.OrNull()?.Play(currentIndex < texts.Length ? texts[currentIndex] : "", seconds);
        Invoke(nameof(PlayNext), paddingTime + seconds);
    }

    /// <summary>Brings the current slide to the middle by sliding the strip.</summary>
    public void MoveTo()
    {
        if (currentIndex < 0 || currentIndex >= items.Length || !items[currentIndex]) return;
        var strip = content.OrNull() ?? transform;
        UiFxTweens.Kill(strip);
        UiFxTweens.LocalX(strip, -items[currentIndex].localPosition.X, MoveSeconds);
    }

    /// <summary>Ends the show now: the slide change already waiting is called off, so the end comes once.</summary>
    public void Skip()
    {
        CancelInvoke(nameof(PlayInvoke));
        CancelInvoke(nameof(PlayNext));
        Finish();
    }

    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        if (!stayWhenFinish) GetComponent<ViewItemDisplay>()?.Hide();
        MyPlaySound.Stop(NoiseSound);
        finMsg.SendMessage();
    }

    /// <summary>Lays the slides out in a row, one canvas width apart, the first one width to the right.</summary>
    public void Init()
    {
        if (!content) content = transform;
        items = content!.EnumerateChildren().ToArray();
        var width = GetComponentInParent<CanvasScaler>(includeInactive: true)?.referenceResolution.X ?? 1920f;
        for (var i = 0; i < items.Length; i++)
            if (items[i] is RectTransform rect) rect.anchoredPosition = new Vector2(width * (i + 1), 0);
    }

    public void EditorInit() { }
}
