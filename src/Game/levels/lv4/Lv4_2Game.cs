using Engine;

namespace Game.Levels.Lv4;

/// <summary>
/// Thermometer, sub-level 2: the board set down, one of three board styles picked (saved as "muban", "1".."3")
/// and cut out along its lines; the finished board of that style stays and the sub-level ends a second later.
/// </summary>
public sealed class Lv4_2Game : Behaviour, ISubLevel
{
    public const string StyleKey = "muban";
    public const float EndDelay = 1f;

    public DragItemTrigger1Time_Display? muBan;
    public YangShiSelectCtrl? yangShiSelectCtrl;
    public HuaXianCaiJianCtrl? jianDao1, jianDao1_2, jianDao1_3;
    public List<ViewItemDisplay?> views = new();
    public List<Transform?> muBanArray = new();
    public Transform? muBanShangCeng;
    public EventList finEvent = new();

    EventList ISubLevel.FinEvent => finEvent;

    private bool finished;

    private int Style => yangShiSelectCtrl.OrNull()?.selectIndex ?? 0;

    /// <summary>The saved value of a style index: "2" for 1, "3" for 2, "1" for anything else.</summary>
    public static string StyleValue(int index) => index switch { 1 => "2", 2 => "3", _ => "1" };

    /// <summary>The index of the style saved under "muban" (0 when missing or unknown).</summary>
    public static int SavedStyle => Prefs.GetString(StyleKey) switch { "2" => 1, "3" => 2, _ => 0 };

    /// <summary>Shows only the board of the saved style among <paramref name="boards"/> (one per style).</summary>
    public static void ShowSavedStyle(IReadOnlyList<GameObject?> boards)
    {
        var index = SavedStyle;
        for (var i = 0; i < boards.Count; i++) boards[i].OrNull()?.SetActive(i == index);
    }

    protected override void Start()
    {
        foreach (var c in new[] { jianDao1, jianDao1_2, jianDao1_3 }) c.OrNull()?.gameObject.SetActive(false);
    }

    public void Init() { }

    public void Play()
    {
        if (muBan.OrNull() is not { } board) return;
        board.Play();
        SubLevelChain.Then(board.finEvent, () =>
        {
            if (yangShiSelectCtrl.OrNull() is not { } picker) return;
            picker.Play();
            SubLevelChain.Then(picker.finEvent, YangShiSelectEnd);
        });
    }

    public void YangShiSelectEnd()
    {
        Prefs.SetString(StyleKey, StyleValue(Style));
        ZhenGameStart();
    }

    public void ZhenGameStart()
    {
        var cut = Style switch { 2 => jianDao1_3, 1 => jianDao1_2, _ => jianDao1 };
        if (cut.OrNull() is not { } c) return;
        c.gameObject.SetActive(true);
        c.Play();
        c.finEvent.RemoveAllListeners();
        SubLevelChain.Then(c.finEvent, Finish);
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        Prefs.SetString(StyleKey, StyleValue(Style));
        for (var i = 0; i < muBanArray.Count; i++) muBanArray[i].OrNull()?.gameObject.SetActive(i == Style);
        muBanShangCeng.OrNull()?.gameObject.SetActive(false);
        foreach (var v in views) v.OrNull()?.Hide();
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(EndDelay, finEvent.Invoke);
    }
}
