/*
 * Takes the mask from loose layers to sewn ear loops through a chain of events and timers. Start
 * wires the three layers so that each one, once laid, enables the next, and Play sets the first
 * going. The third leads to ZhenGameStart, whose stitch line ends in YangShiSelect, where the loop
 * panel opens. Taps there go to YangShiBtnClick, and the confirm goes to YangShiSelectEnd, which
 * places the marks and hands over to needle 2. The mask style is read from Lv1GameManager and the
 * loop style is written to it.
 */
using Engine;
using Engine.UI;

namespace Game.Levels.Lv1;

/// <summary>
/// Face mask, sub-level 2: three layers laid with drag tools (cloth, filter paper, cloth), the stitch line
/// of the mask style sewn with needle 1, an ear-loop style picked and confirmed, and the loops sewn on at
/// the joint marks with needle 2.
/// </summary>
public sealed class Lv1_2Game : Behaviour, ISubLevel
{
    public DragItemTrigger1Time? shaBu1, lvZhi, shaBu2;
    public ViewItemDisplay? shaBu1Display, lvZhiDisplay, shaBu2Display;
    public HuaXianCaiJianCtrl? jianDao1, jianDao1_2, jianDao1_3;
    public ViewItemDisplay? yangShiView;
    public List<Button?> yangShiBtnArray = new();
    public List<GameObject?> yuLanArray = new();
    public List<GameObject?> xianArray = new();
    public Button? yangShiCommitBtn;
    public DragItem? zhenDragItem1;
    public DragItem? zhenDragItem2;
    public Transform? chengPin;
    public List<Transform?> zhiZuoGuoCheng = new();
    public Transform? tiShiPack;
    public List<Transform?> lianJieItemPosArray1 = new(), lianJieItemPosArray2 = new(), lianJieItemPosArray3 = new();
    public List<Transform?> lianJieItems = new();
    /// <summary>
    /// Loop style last tapped, zero-based; it picks the preview, the mark positions and the loop
    /// object.
    /// </summary>
    public int yangShiIndex;
    public EventList finEvent = new();

    /// <summary>
    /// Set by the first confirm; from then on style taps, further confirms and the delayed hint do
    /// nothing.
    /// </summary>
    private bool confirmed;

    EventList ISubLevel.FinEvent => finEvent;

    protected override void Start()
    {
        // These calls only attach handlers. A layer's trigger shows it, and 1 s later the next
        // tool is played; the third starts the sewing instead.
        Layer(shaBu1, shaBu1Display, () => lvZhi.OrNull()?.Play());
        Layer(lvZhi, lvZhiDisplay, () => shaBu2.OrNull()?.Play());
        Layer(shaBu2, shaBu2Display, ZhenGameStart);
        for (var i = 0; i < yangShiBtnArray.Count; i++)
        {
            // A copy per button, since the lambda would otherwise see the loop variable's final
            // value.
            var index = i;
            yangShiBtnArray[i].OrNull()?.onClick.AddListener(() => YangShiBtnClick(index));
        }
        yangShiCommitBtn.OrNull()?.onClick.AddListener(YangShiSelectEnd);
        foreach (var go in yuLanArray) go.OrNull()?.SetActive(false);
        foreach (var go in xianArray) go.OrNull()?.SetActive(false);
        tiShiPack.OrNull()?.gameObject.SetActive(false);
        zhenDragItem1.OrNull()?.gameObject.SetActive(true);
        zhenDragItem2.OrNull()?.gameObject.SetActive(false);
        // The marks stay transparent until the confirm has moved them to the chosen style's
        // positions.
        foreach (var mark in lianJieItems) MyPlim.FadeImmediate(mark, 0f);
        foreach (var c in new[] { jianDao1, jianDao1_2, jianDao1_3 }) c.OrNull()?.gameObject.SetActive(false);
    }

    // A layer laid: it shows with the small-success sound, and the next step comes 1 s later.
    private static void Layer(DragItemTrigger1Time? tool, ViewItemDisplay? layer, Action next)
    {
        if (tool.OrNull() is not { } t) return;
        // Only the first trigger counts, so a layer can't start the next step twice.
        SubLevelChain.Then(t.triggerEvent, () =>
        {
            layer.OrNull()?.Show();
            MyPlaySound.SmallSuccess();
            MyTarvel.Run(1f, next);
        });
    }

    /// <summary>Restores the choices of the slots that are active now (the mask style's slot among them).</summary>
    public void Init() => ChoiceStrings.RestoreBelow(transform, includeInactive: false);

    public void Play() => shaBu1.OrNull()?.Play();

    public void ZhenGameStart()
    {
        var style = Lv1GameManager.Exists ? Lv1GameManager.Instance.kouZhaoTypeIndex : 0;
        // Style 1 uses the _2 line and style 2 the _3 line; other values, and a missing manager,
        // use the plain one.
        var line = style switch { 1 => jianDao1_2, 2 => jianDao1_3, _ => jianDao1 };
        if (line.OrNull() is not { } l) return;
        l.gameObject.SetActive(true);
        l.Play();
        l.finEvent.RemoveAllListeners();
        l.finEvent.AddListener(YangShiSelect);
    }

    public void YangShiSelect()
    {
        foreach (var t in zhiZuoGuoCheng) MyPlim.Fade(t, 0f, 0.5f);
        ParticleManager.SmallSuccess(chengPin, withSound: true, withDisplay: true);
        MyTarvel.Run(1f, () =>
        {
            yangShiView.OrNull()?.Show();
            // The hint is due 1.8 s after the stitch line ends (1 s, then 0.8 s), so a confirm may
            // come before it; the check keeps it hidden then.
            MyTarvel.Run(0.8f, () => { if (!confirmed) tiShiPack.OrNull()?.gameObject.SetActive(true); });
        });
    }

    public void YangShiBtnClick(int index)
    {
        if (confirmed) return;
        tiShiPack.OrNull()?.gameObject.SetActive(false);
        // Written on each tap, so the manager holds the latest choice; Lv1_3Game.Init reads it to
        // show the matching loops.
        if (Lv1GameManager.Exists) Lv1GameManager.Instance.shengZiTypeIndex = index;
        yangShiIndex = index;
        for (var i = 0; i < yuLanArray.Count; i++) yuLanArray[i].OrNull()?.SetActive(i == index);
        // The confirm button appears with the first choice; changing the choice later doesn't
        // replay its entrance.
        if (yangShiCommitBtn.OrNull()?.GetComponent<ViewItemDisplay>() is { } confirm && !confirm.isShowing) confirm.Show();
    }

    /// <summary>The confirm, once: a second tap while the panel hides starts nothing.</summary>
    public void YangShiSelectEnd()
    {
        if (confirmed) return;
        confirmed = true;
        if (yangShiCommitBtn.OrNull() is { } b) b.interactable = false;
        tiShiPack.OrNull()?.gameObject.SetActive(false);
        yangShiView.OrNull()?.Hide();
        // The index is zero-based and the lists are numbered from one: index 1 takes
        // lianJieItemPosArray2.
        var positions = yangShiIndex switch { 1 => lianJieItemPosArray2, 2 => lianJieItemPosArray3, _ => lianJieItemPosArray1 };
        for (var i = 0; i < lianJieItems.Count; i++)
        {
            if (lianJieItems[i].OrNull() is not { } mark) continue;
            // A mark with no matching position stays where it is but is still shown.
            if (i < positions.Count && positions[i].OrNull() is { } at) mark.position = at.position;
            // Staggers the marks by 0.15 s: the first appears at 0 s, the second at 0.15 s, the
            // third at 0.3 s.
            MyTarvel.Run(i * 0.15f, () => MyPlim.ShowItem(mark, 1.25f, 0.5f));
        }
        foreach (var go in yuLanArray) go.OrNull()?.SetActive(false);
        for (var i = 0; i < xianArray.Count; i++)
        {
            if (xianArray[i].OrNull() is not { } loop) continue;
            loop.SetActive(i == yangShiIndex);
            if (i == yangShiIndex) MyPlim.ShowItem(loop.transform, 1.25f, 0.5f);
        }
        zhenDragItem1.OrNull()?.gameObject.SetActive(false);
        zhenDragItem2.OrNull()?.gameObject.SetActive(true);
        // Needle 2 is visible at once but is played 1 s later, after the loop and the first marks
        // have had time to appear.
        MyTarvel.Run(1f, () =>
        {
            if (zhenDragItem2.OrNull() is not { } needle) return;
            needle.Play();
            SubLevelChain.Then(needle.finEvent, Finish);
        });
    }

    public void ShowItem(Transform item) => MyPlim.ShowItem(item, 1.25f, 0.5f);

    public void Finish()
    {
        Log.Info("Lv2Game End");
        // The event is handed to SubLevelCheer here instead of being raised directly.
        LevelEnd.SubLevelCheer(finEvent);
    }
}
