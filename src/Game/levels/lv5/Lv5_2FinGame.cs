using Engine;

namespace Game.Levels.Lv5;

/// <summary>
/// A finishing panel of two gestures: the first shows the second; the second turns the pieces of
/// <see cref="beforeArray"/> into those of <see cref="afterArray"/> (0.5 s), and 1 s later the panel hides
/// and reports done, once.
/// </summary>
public class Lv5_2FinGame : Behaviour
{
    public const float HideSeconds = 1f;

    public ArrowOrbitBtn? arrowOrbitBtn1, arrowOrbitBtn2;
    public List<Transform?> beforeArray = new();
    public List<Transform?> afterArray = new();
    public EventList finEvent = new();

    private bool finished;

    protected override void Start()
    {
        foreach (var t in afterArray) MyPlim.FadeImmediate(t, 0f);
    }

    public void Play()
    {
        if (arrowOrbitBtn1.OrNull() is not { } first) return;
        if (arrowOrbitBtn2.OrNull() is { } second)
        {
            SubLevelChain.Then(first.finishEvent, second.Play);
            SubLevelChain.Then(second.finishEvent, Finish);
        }
        else SubLevelChain.Then(first.finishEvent, Finish);
        GetComponent<ViewItemDisplay>()?.Show();
        first.Play();
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        foreach (var t in beforeArray) MyPlim.Fade(t, 0f, 0.5f);
        foreach (var t in afterArray) MyPlim.Fade(t, 1f, 0.5f);
        MyTarvel.Run(HideSeconds, () =>
        {
            GetComponent<ViewItemDisplay>()?.Hide();
            finEvent.Invoke();
        });
    }
}
