using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The same chain over four parts that already lie in one scene: part 1 shows at start, each switch fades
/// through black (the earlier parts off and part K on at black, part K played when clear), and the end
/// opens the victory screen without a medal, sound or advert.
/// </summary>
public sealed class UniversalGameManager : Behaviour
{
    public Behaviour? part1Ctrl;
    public Behaviour? part2Ctrl;
    public Behaviour? part3Ctrl;
    public Behaviour? part4Ctrl;
    public EventList finEvent = new();

    private Behaviour?[] Parts => [part1Ctrl, part2Ctrl, part3Ctrl, part4Ctrl];

    protected override void Start()
    {
        var parts = Parts;
        for (var i = 0; i < parts.Length; i++) parts[i].OrNull()?.gameObject.SetActive(i == 0);
    }

    public void Play() => Begin(0);

    private void Begin(int k)
    {
        if (Parts[k] is not ISubLevel part) return;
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
        VictoryView.Instance?.Victory();
        finEvent.Invoke();
    }
}
