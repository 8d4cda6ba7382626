using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Levels.Lv1;

/// <summary>
/// The style picker: a tap on a style draws its outline with the pen (1 s, "画笔"; a new tap restarts it);
/// after a first drawing the confirm button shows. Once confirmed and the drawing is complete, the panel
/// and the drawn lines go (0.5 s later) and the pick ends 1 s after that.
/// </summary>
public sealed class YangShiSelectCtrl : Behaviour
{
    public const string DrawTag = "YangShiBtnClick";

    public Transform? tiShiPack;
    public Transform? xianPack;
    public ViewItemDisplay? yangShiView;
    public List<Button?> yangShiBtn = new();
    public List<UIMovePath?> movePaths = new();
    public List<Image?> yangShiImgs = new();
    public Button? yangShiQueRenBtn;
    public int selectIndex;
    public Transform? huaBi;
    public bool isYangShiAnimEnd;
    public bool isYangShiSelect;
    public EventList finEvent = new();

    private bool ending;

    protected override void Start()
    {
        for (var i = 0; i < yangShiBtn.Count; i++)
        {
            var index = i;
            yangShiBtn[i].OrNull()?.onClick.AddListener(() => YangShiBtnClick(index));
        }
        foreach (var img in yangShiImgs) if (img.OrNull() is { } live) live.fillAmount = 0f;
        yangShiQueRenBtn.OrNull()?.onClick.AddListener(YangShiSelectEnd);
        MyPlim.FadeImmediate(huaBi, 0f);
        tiShiPack.OrNull()?.gameObject.SetActive(false);
    }

    public void Play()
    {
        yangShiView.OrNull()?.Show();
        MyTarvel.Run(0.8f, () => tiShiPack.OrNull()?.gameObject.SetActive(true));
    }

    public void YangShiBtnClick(int index)
    {
        if (ending) return;
        tiShiPack.OrNull()?.gameObject.SetActive(false);
        selectIndex = index;
        isYangShiAnimEnd = false;
        MyTarvel.Kill(DrawTag);
        foreach (var img in yangShiImgs)
        {
            if (img.OrNull() is not { } live) continue;
            live.KillTweens();
            live.fillAmount = 0f;
        }
        foreach (var p in movePaths) p.OrNull()?.Stop();
        if (index < movePaths.Count) movePaths[index].OrNull()?.Move();
        MyPlaySound.Play("画笔");
        MyPlim.FadeImmediate(huaBi, 1f);
        if (index < yangShiImgs.Count && yangShiImgs[index].OrNull() is { } outline) UiFxTweens.Fill(outline, 1f, 1f);
        MyTarvel.Run(1f, DrawTag, () =>
        {
            isYangShiAnimEnd = true;
            if (yangShiQueRenBtn.OrNull()?.GetComponent<ViewItemDisplay>() is { } confirm && !confirm.isShowing) confirm.Show();
            MyPlim.FadeImmediate(huaBi, 0f);
        });
    }

    /// <summary>The confirm: the button goes at the first press, so a double tap confirms once.</summary>
    public void YangShiSelectEnd()
    {
        isYangShiSelect = true;
        if (yangShiQueRenBtn.OrNull() is { } b)
        {
            b.interactable = false;
            b.gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!isYangShiAnimEnd || !isYangShiSelect || ending) return;
        isYangShiAnimEnd = isYangShiSelect = false;
        ending = true;
        MyTarvel.Run(0.5f, () =>
        {
            yangShiView.OrNull()?.Hide();
            MyPlim.Fade(xianPack, 0f, 0.5f);
            MyTarvel.Run(1f, Finish);
        });
    }

    public void Finish() => finEvent.Invoke();
}
