using Engine;

namespace Game.Levels.Lv1;

/// <summary>
/// The shape of the fitting games: the first gesture shows the first half of the fitting and plays the
/// second gesture after a pause; the second shows the rest and ends after a pause.
/// </summary>
public abstract class TwoGestureGame : Behaviour
{
    public ArrowOrbitBtn? arrowOrbitBtn;
    public ArrowOrbitBtn? arrowOrbitBtn2;
    public EventList finEvent = new();

    protected abstract float Pause { get; }

    public void Play()
    {
        if (arrowOrbitBtn.OrNull() is not { } first) return;
        SubLevelChain.Then(first.finishEvent, () =>
        {
            Step1();
            MyTarvel.Run(Pause, () => arrowOrbitBtn2.OrNull()?.Play());
        });
        if (arrowOrbitBtn2.OrNull() is { } second)
        {
            SubLevelChain.Then(second.finishEvent, () =>
            {
                Step2();
                MyTarvel.Run(Pause, Finish);
            });
        }
        first.Play();
    }

    protected abstract void Step1();

    protected abstract void Step2();

    public void Finish() => finEvent.Invoke();

    protected static void Alpha(IEnumerable<Transform?> items, float alpha, float seconds)
    {
        foreach (var t in items)
        {
            if (seconds <= 0f) MyPlim.FadeImmediate(t, alpha);
            else MyPlim.Fade(t, alpha, seconds);
        }
    }

    protected static void PlayClip(ClipPlayer? anim, string clip)
    {
        if (anim.OrNull() is not { } a) return;
        a.gameObject.SetActive(true);
        a.Play(clip, 1);
    }
}
