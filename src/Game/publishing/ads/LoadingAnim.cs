using Engine;
using Engine.UI;

namespace Game.Publishing.Ads;

/// <summary>
/// The loading bar of the generic builds' opening: it fills over <see cref="animTime"/>, and once past 30 %
/// with the open advert ready it stops and asks for the advert; without one it ends at full.
/// </summary>
public sealed class LoadingAnim : Behaviour
{
    public ProgressBar2? progressBar;
    public Text? valueTxt;
    public GameObject? jinDuTiao;
    public float animTime = 7f;
    public float animStartTime;
    public bool isPlaying;
    public bool isStandbyShowAD;
    public EventList finEvent = new();

    private int _shownPercent = -1;

    /// <summary>The last loading animation that woke.</summary>
    public static LoadingAnim? Instance => World.CurrentOrNull is null ? null : WorldLocal.Get<Registered<LoadingAnim>>().Alive;

    protected override void Awake() => WorldLocal.Get<Registered<LoadingAnim>>().Set(this);

    protected override void OnDestroy()
    {
        var slot = WorldLocal.Get<Registered<LoadingAnim>>();
        if (slot.Is(this)) slot.Set(null);
    }

    /// <summary>Shows the cover (it waits hidden, so it never takes a touch before the opening runs) and starts the bar.</summary>
    public void Play()
    {
        MyPlim.FadeWithRay(transform, 1f, 0f);
        if (progressBar)
        {
            progressBar!.ShowWithZero();
            progressBar.UpdateValue(1f, animTime);
        }
        isPlaying = true;
        animStartTime = Time.time;
    }

    public void StandbyShowAD() => isStandbyShowAD = true;

    public void Stop()
    {
        if (progressBar) MyPlim.FadeWithRay(progressBar!.transform, 0f, 0f);
        if (valueTxt) MyPlim.FadeWithRay(valueTxt!.transform, 0f, 0f);
        isPlaying = false;
    }

    public void Finish()
    {
        MyPlim.FadeWithRay(transform, 0f, 0.5f);
        finEvent.Invoke();
    }

    public void Hide() => MyPlim.FadeWithRay(transform, 0f, 0.5f);

    public void HideImmediately() => MyPlim.FadeWithRay(transform, 0f, 0f);

    protected override void Update()
    {
        if (!isPlaying) return;
        var t = animTime > 0f ? (Time.time - animStartTime) / animTime : 1f;
        var percent = (int)Math.Clamp(Math.Round(t * 100f, MidpointRounding.ToEven), 0, 100);
        if (valueTxt && percent != _shownPercent)
        {
            _shownPercent = percent;
            valueTxt!.text = Percent(percent);
        }
        if (t > 0.3f && isStandbyShowAD)
        {
            Stop();
            MyADManager.Instance?.ShowOpenAD();
        }
        else if (t >= 1f)
        {
            isPlaying = false;
            Finish();
        }
    }

    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    /// <summary>"0%" … "100%", made once, so the bar's steps allocate nothing.</summary>
    private static string Percent(int value) => Percents[value];
}
