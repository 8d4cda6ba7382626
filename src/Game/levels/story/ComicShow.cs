using Engine;
using Engine.UI;

namespace Game.Levels.Story;

/// <summary>
/// A comic page with a caption: <see cref="Play"/> shows the page and, half a second later, the caption;
/// a tap on the close button (over the whole page) hides the caption, then the page, and sends
/// <see cref="finMsg"/> a second after the tap. Taps less than a second apart count once.
/// </summary>
public sealed class ComicShow : Behaviour
{
    public const float ClickGuardSeconds = 1f;

    public MyMessage finMsg = new();
    public Transform? wenZiView;
    public Transform? wenZiViewCloseBtn;
    public float lastClickTime;

    protected override void Start()
    {
        if (wenZiViewCloseBtn.OrNull()?.GetComponent<Button>() is { } button) button.onClick.AddListener(CloseBtnClick);
    }

    public void Play()
    {
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(0.5f, () =>
        {
            if (this) wenZiView.OrNull()?.GetComponent<ViewItemDisplay>()?.Show();
        });
    }

    public void CloseBtnClick()
    {
        if (Time.time - lastClickTime < ClickGuardSeconds) return;
        lastClickTime = Time.time;
        MyPlaySound.Play("click_btn");
        wenZiView.OrNull()?.GetComponent<ViewItemDisplay>()?.Hide();
        MyTarvel.Run(0.5f, () =>
        {
            if (this) GetComponent<ViewItemDisplay>()?.Hide();
        });
        MyTarvel.Run(1f, () =>
        {
            if (this) finMsg.SendMessage();
        });
    }

    /// <summary>Set-up while the scene is built: the page fades, covers its parent and gets a close button over it.</summary>
    public void EditorInit()
    {
        gameObject.GetOrAddComponent<ViewItemDisplay>().displayAnimType = DisplayAnimType.Fade;
        MyPlim.ToFullScreen(transform);
        if (!wenZiViewCloseBtn)
        {
            var btn = new GameObject("nextBtn", typeof(RectTransform));
            btn.transform.SetParent(transform, false);
            wenZiViewCloseBtn = btn.transform;
            ClearButton(btn);
        }
        else if (wenZiViewCloseBtn!.GetComponent<Button>() is null)
        {
            ClearButton(wenZiViewCloseBtn.gameObject);
        }
        if (wenZiView.OrNull() is { } caption) caption.gameObject.GetOrAddComponent<ViewItemDisplay>();
    }

    /// <summary>A clear button stretched over its parent: it takes the taps without being seen.</summary>
    internal static Button ClearButton(GameObject go)
    {
        MyPlim.ToFullScreen(go.transform);
        go.GetOrAddComponent<Image>().color = new Color(1, 1, 1, 0);
        return go.GetOrAddComponent<Button>();
    }
}
