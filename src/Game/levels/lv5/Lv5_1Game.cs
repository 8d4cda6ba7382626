using Engine;

namespace Game.Levels.Lv5;

/// <summary>
/// Cotton swab, sub-level 1: the child cuts a sheet along seven lines with one pair of scissors; each line
/// cut shows its result, and after the seventh the sheet and its drawing give way to the cut result. The
/// sub-level ends 1.5 s after the last cut.
/// </summary>
public sealed class Lv5_1Game : Behaviour, ISubLevel
{
    public const float FinishSeconds = 1.5f;

    public DragItem? jianDaoDragItem;
    public DrawLineAndScissorsGame? xian1, xian2, xian3, xian4, xian5, xian6, xian7;
    public Transform? before, after;
    public Transform? xianDisplay1, xianDisplay2, xianDisplay3, xianDisplay4, xianDisplay5, xianDisplay6, xianDisplay7;
    public Transform? xian;
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    private DrawLineAndScissorsGame?[] Lines => [xian1, xian2, xian3, xian4, xian5, xian6, xian7];

    private Transform?[] Displays => [xianDisplay1, xianDisplay2, xianDisplay3, xianDisplay4, xianDisplay5, xianDisplay6, xianDisplay7];

    protected override void Start()
    {
        foreach (var d in Displays) MyPlim.FadeImmediate(d, 0f);
        MyPlim.FadeImmediate(after, 0f);
    }

    public void Init() { }

    public void Play()
    {
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(0.5f, JianDaoStart);
    }

    public void JianDaoStart()
    {
        if (jianDaoDragItem.OrNull() is not { } scissors)
        {
            Log.Error("jianDao is null");
            return;
        }
        var lines = Lines;
        var displays = Displays;
        for (var k = 0; k < lines.Length; k++)
        {
            if (lines[k].OrNull() is not { } line) continue;
            var shown = displays[k];
            var next = k + 1 < lines.Length ? lines[k + 1] : null;
            SubLevelChain.Then(line.finEvent, () =>
            {
                MyPlim.Fade(shown, 1f, 0.5f);
                if (next.OrNull() is { } n) n.Play(scissors);
                else if (next is null) Finish();
            });
        }
        lines[0].OrNull()?.Play(scissors);
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        MyPlim.Fade(before, 0f, 0.5f);
        MyPlim.Fade(xian, 0f, 0.5f);
        ParticleManager.SmallSuccess(after, withSound: true, withDisplay: true);
        MyTarvel.Run(FinishSeconds, () => finEvent.Invoke());
    }
}
