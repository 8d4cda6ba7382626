/*
 * Drives the first mask steps as a chain in which each step's end event or timer calls the next.
 * Play opens the style picker, YangShiSelectEnd stores the pick, JianDaoStart runs the first cut,
 * JianDao2Standby and ShowLvZhiDi handle the filter paper, and JianDao2Start runs the second cut
 * before Finish. The picked index is kept on Lv1GameManager, and both cuts choose their objects by
 * it.
 */
using Engine;
using Engine.UI;

namespace Game.Levels.Lv1;

/// <summary>
/// Face mask, sub-level 1: the child picks a mask style, cuts the cloth along its lines, lays the filter
/// paper and cuts again; 4 s after the second cut the style is saved as "kouZhaoType" ("1".."3") and the
/// sub-level ends.
/// </summary>
public sealed class Lv1_1Game : Behaviour, ISubLevel
{
    public Transform? shaBuDi;
    public List<Image?> yangShiImgs = new();
    public YangShiSelectCtrl? yangShiSelectCtrl;
    /// <summary>
    /// In each group of three the plain name serves style 0, the suffix _2 style 1 and _3 style 2.
    /// </summary>
    public HuaXianCaiJianCtrl? jianDao1, jianDao1_2, jianDao1_3;
    public ViewItemDisplay? duoYuShaBu1, duoYuShaBu1_2, duoYuShaBu1_3;
    public ViewItemDisplay? shaBu1, shaBu1_2, shaBu1_3;
    public DragItemTrigger1Time? lvZhiDrag;
    public Transform? lvZhiDi;
    public HuaXianCaiJianCtrl? jianDao2, jianDao2_2, jianDao2_3;
    public ViewItemDisplay? duoYuShaBu2, duoYuShaBu2_2, duoYuShaBu2_3;
    public ViewItemDisplay? shaBu2, shaBu2_2, shaBu2_3;
    public EventList finEvent = new();

    EventList ISubLevel.FinEvent => finEvent;

    /// <summary>
    /// Zero-based style, read from the manager at each use; 0 when there is no manager.
    /// </summary>
    private static int Style => Lv1GameManager.Exists ? Lv1GameManager.Instance.kouZhaoTypeIndex : 0;

    /// <summary>
    /// Cutter, offcut and finished piece of the first cut; a style other than 1 or 2 falls back to
    /// the plain set.
    /// </summary>
    private (HuaXianCaiJianCtrl? Cut, ViewItemDisplay? Away, ViewItemDisplay? Piece) FirstSet => Style switch
    {
        1 => (jianDao1_2, duoYuShaBu1_2, shaBu1_2),
        2 => (jianDao1_3, duoYuShaBu1_3, shaBu1_3),
        _ => (jianDao1, duoYuShaBu1, shaBu1),
    };

    private (HuaXianCaiJianCtrl? Cut, ViewItemDisplay? Away, ViewItemDisplay? Piece) SecondSet => Style switch
    {
        1 => (jianDao2_2, duoYuShaBu2_2, shaBu2_2),
        2 => (jianDao2_3, duoYuShaBu2_3, shaBu2_3),
        _ => (jianDao2, duoYuShaBu2, shaBu2),
    };

    protected override void Start()
    {
        foreach (var img in yangShiImgs) if (img.OrNull() is { } live) live.fillAmount = 0f;
        foreach (var c in new[] { jianDao1, jianDao1_2, jianDao1_3, jianDao2, jianDao2_2, jianDao2_3 }) c.OrNull()?.gameObject.SetActive(false);
    }

    public void Init() { }

    public void Play()
    {
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(0.5f, () =>
        {
            if (yangShiSelectCtrl.OrNull() is not { } picker) return;
            picker.Play();
            // Then passes on the picker's first end alone, so a repeated end can't restart the
            // cutting.
            SubLevelChain.Then(picker.finEvent, YangShiSelectEnd);
        });
    }

    public void YangShiSelectEnd()
    {
        // The pick must be stored before JianDaoStart, because FirstSet reads the style back from
        // the manager.
        if (Lv1GameManager.Exists && yangShiSelectCtrl.OrNull() is { } picker) Lv1GameManager.Instance.kouZhaoTypeIndex = picker.selectIndex;
        JianDaoStart();
    }

    public void JianDaoStart()
    {
        var (cut, away, piece) = FirstSet;
        if (cut.OrNull() is not { } c) return;
        c.gameObject.SetActive(true);
        c.Play();
        // Clearing first leaves one handler on the cutter even if this step runs again; two would
        // double the sounds and timers.
        c.finEvent.RemoveAllListeners();
        c.finEvent.AddListener(() =>
        {
            MyPlim.FadeImmediate(shaBuDi, 0f);
            Cut(away, piece);
            // Both timers count from the end of the cut: the piece starts to hide at 2 s, and the
            // filter paper becomes available at 3 s, one second later.
            MyTarvel.Run(2f, () => piece.OrNull()?.Hide());
            MyTarvel.Run(3f, JianDao2Standby);
        });
    }

    /// <summary>
    /// Shared ending of both cuts: the piece appears at once, the offcut goes away, and particles
    /// and success sound follow 1 s later.
    /// </summary>
    private static void Cut(ViewItemDisplay? away, ViewItemDisplay? piece)
    {
        piece.OrNull()?.ShowImmediately();
        if (away.OrNull() is { } a)
        {
            // Shown in full first, so that the Hide after it starts from a visible offcut.
            a.ShowImmediately();
            a.Hide();
        }
        MyPlaySound.Play("daojuchuxian");
        MyTarvel.Run(1f, () =>
        {
            ParticleManager.SmallSuccess(piece.OrNull()?.transform);
            MyPlaySound.SmallSuccess();
        });
    }

    public void JianDao2Standby()
    {
        if (lvZhiDrag.OrNull() is not { } paper) return;
        paper.triggerEvent.RemoveAllListeners();
        paper.triggerEvent.AddListener(ShowLvZhiDi);
        paper.Play();
    }

    public void ShowLvZhiDi()
    {
        lvZhiDi.OrNull()?.GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(1f, JianDao2Start);
    }

    public void JianDao2Start()
    {
        var (cut, away, piece) = SecondSet;
        if (cut.OrNull() is not { } c) return;
        c.gameObject.SetActive(true);
        MyPlim.FadeImmediate(c.transform, 0f);
        MyPlim.Fade(c.transform, 1f, 0.5f);
        // Waits out the 0.5 s fade-in before cutting can begin; the cutter may have been destroyed
        // meanwhile, hence the check.
        MyTarvel.Run(0.5f, () =>
        {
            if (!c) return;
            c.Play();
            c.finEvent.RemoveAllListeners();
            c.finEvent.AddListener(() =>
            {
                lvZhiDi.OrNull()?.GetComponent<ViewItemDisplay>()?.HideImmediately();
                Cut(away, piece);
                MyTarvel.Run(4f, Finish);
            });
        });
    }

    public void ShowShaBuDi() => shaBuDi.OrNull()?.GetComponent<ViewItemDisplay>()?.Show();

    public void Finish()
    {
        // Saves the index plus one as text, so style 2 is stored as "3". This happens before the
        // event, so listeners find it in the store.
        Prefs.SetString("kouZhaoType", Style switch { 0 => "1", 1 => "2", 2 => "3", _ => "" });
        finEvent.Invoke();
        Log.Info("Finish lv1");
    }
}
