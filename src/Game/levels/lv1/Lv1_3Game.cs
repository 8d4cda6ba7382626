/*
 * Rebuilds the mask from the style and loop indexes that the earlier sub-levels left on
 * Lv1GameManager, then lets two lists decorate it. Init sets up the objects, Start wires the
 * buttons, and ChangeType shows one list while hiding the other. Finish copies the active names to
 * the manager, saves both slots and raises finEvent.
 */
using Engine;
using Engine.UI;

namespace Game.Levels.Lv1;

/// <summary>
/// Face mask, sub-level 3: the mask of the chosen style with its ear loops, decorated from two lists
/// (ornaments and prints). The finish button keeps both choices on the manager, saves them and ends the
/// sub-level, once.
/// </summary>
public sealed class Lv1_3Game : Behaviour, ISubLevel
{
    public GameObject? pack1, pack2, pack3;
    public GameObject? xian1, xian2, xian3;
    public Button? typeBtn1, typeBtn2;
    public ScrollViewWithDressUpBtn? contentView1;
    public ScrollViewWithDressUpBtn? contentView2;
    public GameObject? huaWenTarget1, huaWenTarget2, huaWenTarget3;
    public Button? finBtn;
    public ScaleController? scaleController;
    public EventList finEvent = new();

    private bool finished;

    EventList ISubLevel.FinEvent => finEvent;

    public void Init()
    {
        // Everything goes off first, so that at most one pack and one pair of loops is on
        // afterwards.
        foreach (var go in new[] { pack1, pack2, pack3, xian1, xian2, xian3 }) go.OrNull()?.SetActive(false);
        var m = Lv1GameManager.Exists ? Lv1GameManager.Instance : null;
        // Without a manager the style counts as 0. An index outside 0 to 2 gives nulls: no pack is
        // shown and the print list keeps its target.
        var (pack, print) = (m?.kouZhaoTypeIndex ?? 0) switch
        {
            0 => (pack1, huaWenTarget1),
            1 => (pack2, huaWenTarget2),
            2 => (pack3, huaWenTarget3),
            _ => (null, null),
        };
        pack.OrNull()?.SetActive(true);
        // Points the print list at the target that belongs to the pack just shown; with style 1
        // that is huaWenTarget2.
        if (print.OrNull() is { } p) contentView2.OrNull()?.ChangeTriggerGameObject(p);
        ((m?.shengZiTypeIndex ?? 0) switch { 0 => xian1, 1 => xian2, 2 => xian3, _ => null }).OrNull()?.SetActive(true);
    }

    protected override void Start()
    {
        typeBtn1.OrNull()?.onClick.AddListener(() => ChangeType(0));
        typeBtn2.OrNull()?.onClick.AddListener(() => ChangeType(1));
        finBtn.OrNull()?.onClick.AddListener(Finish);
    }

    public void Play() { }

    public void ChangeType(int index)
    {
        scaleController.OrNull()?.ToZoom();
        // Index 0 opens the first list; any other value opens the second.
        if (index == 0)
        {
            contentView1.OrNull()?.Play();
            contentView2.OrNull()?.Hide();
        }
        else
        {
            contentView1.OrNull()?.Hide();
            contentView2.OrNull()?.Play();
        }
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        if (finBtn.OrNull() is { } b) b.interactable = false;
        if (Lv1GameManager.Exists)
        {
            // A missing slot or active name is kept as an empty string, so the manager's fields
            // don't become null here.
            Lv1GameManager.Instance.zhuangShiTypeName = ChoiceStrings.SlotOf(contentView1)?.GetActiveName() ?? "";
            Lv1GameManager.Instance.huaWenTypeName = ChoiceStrings.SlotOf(contentView2)?.GetActiveName() ?? "";
        }
        // Both slots are saved before the event, so whatever listens to it runs after the choices
        // are stored.
        SaveZhuangBan(contentView1);
        SaveZhuangBan(contentView2);
        finEvent.Invoke();
    }

    public void SaveZhuangBan(ScrollViewWithDressUpBtn? list) => ChoiceStrings.Save(ChoiceStrings.SlotOf(list));
}
