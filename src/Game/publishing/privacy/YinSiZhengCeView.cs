using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>The overseas privacy text: fetched from the overseas host by brand, cleaned of mark-up and shown in a scroll view.</summary>
public sealed class YinSiZhengCeView : Behaviour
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

    private Coroutine? _request;

    protected override void Start()
    {
        showBtn?.onClick.AddListener(Show);
        closeBtn?.onClick.AddListener(Close);
    }

    public void Show()
    {
        Canvas_Start_Honor_overseas.StaticProtocol();
        // At once: the view may open over the consent view, while the game's time is held nearly still.
        GetComponent<ViewItemDisplay>()?.ShowImmediately();
        GetData();
        MyADManager.StaticHideBanner();
    }

    public void GetData()
    {
        if (!isActiveAndEnabled) return;
        GameObjectTools.SetActive(waitImage, true);
        if (_request is not null) StopCoroutine(_request);
        _request = StartCoroutine(Request());
    }

    private System.Collections.IEnumerator Request()
    {
        var route = MakerWebApi.PrivacyRoute(MyADManager.Instance?.companyType ?? AdBuild.Current.Company);
        MakerAnswer? answer = null;
        var post = MakerWebApi.Post(route, a => answer = a);
        while (post.MoveNext()) yield return post.Current;
        _request = null;
        if (answer is { } a) ShowItem(a.Body);
    }

    /// <summary>Takes the reply: a refused or unreadable one keeps the earlier text.</summary>
    public void ShowItem(string b)
    {
        GameObjectTools.SetActive(waitImage, false);
        var root = MakerReply.Parse(b);
        var text = MakerReply.StatusIs(root, "200") ? MakerReply.Text(MakerReply.Object(root, "data"), "content") : null;
        if (text is null)
        {
            Log.Info(MakerWebApi.Failed);
            return;
        }
        PrivacyTextLayout.Apply(this, PrivacyText.CleanOverseas(text), isHorizontal, this.root, scrollView, txt, content, scrollbar, 0.1f);
    }

    /// <summary>Closes a quarter second later (real time: the game may be held still) and asks for the banner half a second after.</summary>
    public void Close() => World.Current.Scheduler.Run(0.25f, () =>
    {
        if (!this) return;
        GetComponent<ViewItemDisplay>()?.HideImmediately();
        World.Current.Scheduler.Run(0.5f, () => Canvas_Start_Honor_overseas.Instance?.ShowBanner(), unscaled: true);
    }, unscaled: true);
}
