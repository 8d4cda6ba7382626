using Engine;

namespace Game.Levels.Lv5;

/// <summary>
/// Cotton swab, sub-level 2: two drag-to-change games one after the other, then the cotton pack, whose
/// five pieces are finished one after another, each by its own item: when item k is done its hint goes,
/// and 1 s later its piece leaves and item k + 1 (with its hint) is ready. The sub-level ends 1 s after
/// the fifth item.
/// </summary>
public sealed class Lv5_2Game : Behaviour, ISubLevel
{
    public const float NextItemSeconds = 1f;

    public RepeatedlyDragItemToChange_withGuide? game1, game2;
    public GameObject? mianHuaPack;
    public DragItem? finItem1, finItem2, finItem3, finItem4, finItem5;
    public ViewItemDisplay? itemView1, itemView2, itemView3, itemView4, itemView5;
    public GameObject? huaDongTiShi1, huaDongTiShi2, huaDongTiShi3, huaDongTiShi4, huaDongTiShi5;
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    private DragItem?[] Items => [finItem1, finItem2, finItem3, finItem4, finItem5];

    private ViewItemDisplay?[] Views => [itemView1, itemView2, itemView3, itemView4, itemView5];

    private GameObject?[] Hints => [huaDongTiShi1, huaDongTiShi2, huaDongTiShi3, huaDongTiShi4, huaDongTiShi5];

    protected override void Start()
    {
        mianHuaPack.OrNull()?.SetActive(false);
        foreach (var h in Hints) h.OrNull()?.SetActive(false);
    }

    public void Init() { }

    public void Play()
    {
        if (game1.OrNull() is not { } first)
        {
            MianHuaAnimStart();
            return;
        }
        SubLevelChain.Then(first.GetFinEvent(), () =>
        {
            if (game2.OrNull() is { } second)
            {
                SubLevelChain.Then(second.GetFinEvent(), MianHuaAnimStart);
                second.Play();
            }
            else MianHuaAnimStart();
        });
        first.Play();
    }

    public void MianHuaAnimStart()
    {
        game1.OrNull()?.gameObject.SetActive(false);
        game2.OrNull()?.gameObject.SetActive(false);
        mianHuaPack.OrNull()?.SetActive(true);
        var items = Items;
        var views = Views;
        var hints = Hints;
        for (var k = 0; k < items.Length; k++)
        {
            if (items[k].OrNull() is not { } item) continue;
            var at = k;
            SubLevelChain.Then(item.finEvent, () =>
            {
                hints[at].OrNull()?.SetActive(false);
                MyTarvel.Run(NextItemSeconds, () =>
                {
                    views[at].OrNull()?.Hide();
                    if (at + 1 < items.Length) Ready(items[at + 1], hints[at + 1]);
                    else Finish();
                });
            });
        }
        Ready(items[0], hints[0]);
    }

    private static void Ready(DragItem? item, GameObject? hint)
    {
        if (hint.OrNull() is { } h)
        {
            h.SetActive(true);
            h.GetComponent<ViewItemDisplay>()?.Show();
        }
        item.OrNull()?.Play();
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        finEvent.Invoke();
    }
}
