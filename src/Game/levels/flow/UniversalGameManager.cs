using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The same chain over four parts that already lie in one scene: part 1 shows at start, each switch fades
/// through black (the earlier parts off and part K on at black, part K played when clear), and the end
/// opens the victory screen without a medal, sound or advert.
/// </summary>
public sealed class UniversalGameManager : Behaviour
{
    public Lv2QieShuiGuoCtrl? part1Ctrl;
    public Lv2QieShuiGuoCtrl? part2Ctrl;
    public Lv2QieShuiGuoCtrl? part3Ctrl;
    public Lv2QieShuiGuoCtrl? part4Ctrl;
    public EventList finEvent = new();

    private Lv2QieShuiGuoCtrl?[] Parts => [part1Ctrl, part2Ctrl, part3Ctrl, part4Ctrl];

    protected override void Start()
    {
        var parts = Parts;
        for (var i = 0; i < parts.Length; i++) parts[i].OrNull()?.gameObject.SetActive(i == 0);
    }

    private bool playing;
    private bool finished;

    /// <summary>Starts part 1; the chain runs once, a second call does nothing.</summary>
    public void Play()
    {
        if (playing) return;
        playing = true;
        Begin(0);
    }

    private void Begin(int k)
    {
        if (Parts[k].OrNull() is not { } part)
        {
            // A missing part is passed over, so the child still reaches the end.
            Log.Error($"UniversalGameManager {name}: part {k + 1} is missing; going on without it");
            if (k + 1 < 4) Switch(k + 1);
            else Finish();
            return;
        }
        part.Play();
        SubLevelChain.Then(part, k + 1 < 4 ? () => Switch(k + 1) : Finish);
    }

    private void Switch(int k) => BlackViewTransition.GetActiveBlackView().Play(() =>
    {
        var parts = Parts;
        for (var i = 0; i < parts.Length; i++) parts[i].OrNull()?.gameObject.SetActive(i == k);
    }, () => Begin(k));

    public void Finish()
    {
        if (finished) return;
        finished = true;
        VictoryView.Instance?.Victory();
        finEvent.Invoke();
    }
}
