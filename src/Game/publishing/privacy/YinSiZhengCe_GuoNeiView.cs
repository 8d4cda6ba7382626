/*
 * Fetches the privacy text anew at each opening and lays it out for scrolling. Show activates
 * displayView and calls GetData, whose coroutine Request fetches and parses the reply and hands
 * accepted text to ShowItem. Close only deactivates displayView, so the component itself and its
 * last text stay in place.
 */
using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>The domestic privacy text: one blocking request to the domestic host, cleaned into lines and shown in a scroll view.</summary>
public sealed class YinSiZhengCe_GuoNeiView : Singleton<YinSiZhengCe_GuoNeiView>
{
    public RectTransform? content;
    public Text? txt;
    public Scrollbar? scrollbar;
    public Transform? waitImage;
    public Button? showBtn;
    public Button? closeBtn;
    public RectTransform? root;
    public RectTransform? scrollView;
    public bool isHorizontal;
    public GameObject? displayView;
    public Transform? outPos;
    public Transform? centerPos;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (displayView) displayView!.SetActive(false);
        showBtn?.onClick.AddListener(Show);
        closeBtn?.onClick.AddListener(Close);
    }

    public void Show()
    {
        if (displayView) displayView!.SetActive(true);
        GetData();
    }

    public void GetData()
    {
        // While this component is inactive or disabled no request starts, so Show then only
        // activates displayView.
        if (isActiveAndEnabled) StartCoroutine(Request());
    }

    private System.Collections.IEnumerator Request()
    {
        // No yield precedes this call, so the coroutine holds up the frame until the reply is in.
        var body = MakerWebApi.DomesticGet(MakerWebApi.DomesticPrivacy);
        var root = MakerReply.Parse(body);
        // Any status but "success" gives null, which skips ShowItem and leaves the earlier text
        // standing.
        var text = MakerReply.StatusIs(root, "success") ? MakerReply.Text(MakerReply.Object(root, "data"), "p_content") : null;
        if (text is null) Log.Info(MakerWebApi.Failed);
        else ShowItem(text);
        yield break;
    }

    public void ShowItem(string d)
    {
        GameObjectTools.SetActive(waitImage, false);
        var text = PrivacyText.CleanDomestic(d);
        Log.Info(MakerReply.ForLog(text));
        PrivacyTextLayout.Apply(this, text, isHorizontal, root, scrollView, txt, content, scrollbar, 0.1f);
    }

    public void Close()
    {
        if (displayView) displayView!.SetActive(false);
    }

    public void Finish() => finEvent.Invoke();
}
