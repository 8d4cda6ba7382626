using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Publishing.Promotion;

/// <summary>
/// The maker's own full-screen advert on the overseas store build: one picture of a promoted app, fetched
/// with every app list of the overseas canvas, shown with the game held nearly still, opening the promoted
/// app on a click and reporting its arrival, showing and clicks. It switches itself off on other builds.
/// </summary>
public sealed class OrvInterAD : Singleton<OrvInterAD>
{
    public const string HoldOwner = "house advert";
    public const float HeldScale = 0.001f;

    public RectTransform? moveItem;
    public RectTransform? centerPos;
    public RectTransform? outScreenPos;
    public Button? clickBtn;
    public Button? closeBtn;
    public bool isHorizontal;
    public Image? image;
    public bool isAutoShow = true;
    public int stepIndex;
    public string baoMing = "";
    public string ios_id = "";
    public bool isStandby;
    public EventList finEvent = new();

    private TimeScaleHold? _hold;
    private Coroutine? _fetch;

    /// <summary>True from a showing until its close.</summary>
    public bool IsShowing => _hold is not null;

    /// <summary>The live advert of the running scenes, or null (never made on demand).</summary>
    public static OrvInterAD? Current => World.CurrentOrNull is null ? null : Exists ? Instance : null;

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<OrvInterAD>>();
        if (slot.Alive is null) slot.Set(this);
        if (slot.Is(this)) StoreCanvases.Current.ShowHouseAdvert = ShowFromManager;
    }

    protected override void Start()
    {
        if (MyADManager.Instance is { } m && m.aDType != ADType.HonorHaiWai)
        {
            if (StoreCanvases.Current.ShowHouseAdvert == ShowFromManager) StoreCanvases.Current.ShowHouseAdvert = null;
            gameObject.SetActive(false);
            return;
        }
        isHorizontal = Screen.width > Screen.height;
        MyPlim.FadeWithRay(transform, 0f, 0f);
        clickBtn?.onClick.AddListener(Click);
        closeBtn?.onClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        _hold?.Release();
        _hold = null;
        var slot = WorldLocal.Get<Registered<OrvInterAD>>();
        if (!slot.Is(this)) return;
        slot.Set(null);
        if (StoreCanvases.Current.ShowHouseAdvert == ShowFromManager) StoreCanvases.Current.ShowHouseAdvert = null;
    }

    private bool ShowFromManager()
    {
        if (!this || !isStandby) return false;
        Show();
        return true;
    }

    public void GetData()
    {
        if (!isActiveAndEnabled) return;
        Log.Info("华为海外 GetData Start");
        if (_fetch is not null) StopCoroutine(_fetch);
        _fetch = StartCoroutine(HttpPost());
    }

    /// <summary>The fetch task: the advert reply, then its picture.</summary>
    public System.Collections.IEnumerator HttpPost()
    {
        isStandby = false;
        // The device id is left out of the log.
        Log.Info("Orvane插页:" + Canvas_Start_Honor_overseas.StaticGetCountry() + "|" + Canvas_Start_Honor_overseas.StaticGetAppCode() + "|");
        MakerAnswer? answer = null;
        var post = MakerWebApi.Post(MakerWebApi.AdvertFetch, a => answer = a);
        while (post.MoveNext()) yield return post.Current;
        _fetch = null;
        if (answer is not { } a) yield break;
        Log.Info("华为海外 GetData End " + MakerReply.ForLog(a.Body));
        ShowItem(a.Body);
    }

    /// <summary>Takes the advert reply; a refused or unreadable one leaves the advert not ready.</summary>
    public void ShowItem(string jsonValue)
    {
        var root = MakerReply.Parse(jsonValue);
        var data = MakerReply.StatusIs(root, "200") ? MakerReply.Object(root, "data") : null;
        if (data is null)
        {
            Log.Info(MakerWebApi.Failed);
            return;
        }
        Canvas_Start_Honor_overseas.StaticAdvert();
        var picture = MakerReply.Text(data, isHorizontal ? "landscape_image" : "portrait_image");
        baoMing = MakerReply.TextOr(data, "advert_bag");
        ios_id = MakerReply.TextOr(data, "ios_id");
        Canvas_Start_Honor_overseas.Instance?.SetAdvertId(MakerReply.Text(data, "advert_id"));
        _fetch = StartCoroutine(DownloadImage(picture));
    }

    /// <summary>The picture task; a picture that cannot be had leaves the advert not ready.</summary>
    public System.Collections.IEnumerator DownloadImage(string? imageUrl)
    {
        Log.Info("Orvane插页:" + MakerReply.ForLog(imageUrl));
        if (string.IsNullOrEmpty(imageUrl)) yield break;
        Texture2D? texture = null;
        var load = PictureLoader.Load(imageUrl, t => texture = t);
        while (load.MoveNext()) yield return load.Current;
        _fetch = null;
        if (texture is null) yield break;
        if (image) image!.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.Zero);
        isStandby = true;
        Log.Info("Orvane插页广告 准备完成");
        if (isAutoShow) Show();
    }

    /// <summary>Shows the ready advert and holds the game nearly still until its close; a second call while it shows does nothing.</summary>
    public void Show()
    {
        if (!isStandby)
        {
            Log.Info("AD Orvane插页广告,没有准备好");
            return;
        }
        if (IsShowing) return;
        _hold = World.Current.TimeScale.Push(HeldScale, HoldOwner, scene: null);
        MyPlim.FadeImmediate(transform, 1f);
        UiParts.Group(gameObject).blocksRaycasts = false;
        if (moveItem && centerPos && outScreenPos)
        {
            moveItem!.anchoredPosition = outScreenPos!.anchoredPosition;
            moveItem.TweenAnchorPos(centerPos!.anchoredPosition, 0.5f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(TakeTouches);
        }
        else
        {
            TakeTouches();
        }
        MyADManager.StaticHideBanner();
        Canvas_Start_Honor_overseas.StaticAdvertSuccess();
    }

    private void TakeTouches()
    {
        if (this && IsShowing) MyPlim.FadeWithRay(transform, 1f, 0f);
    }

    public void Standby() { }

    /// <summary>The picture: the store page when the advert is flagged "2", else a download where this app's flag allows it.</summary>
    public void Click()
    {
        if (ios_id == "2") Canvas_Start_Honor_overseas.ClickNewGameIcon(baoMing);
        else Canvas_Start_Honor_overseas.DownloadGame(baoMing);
        Canvas_Start_Honor_overseas.StaticADClick();
    }

    /// <summary>Slides the advert out and lets the game run again (other holds stay in force).</summary>
    public void Close()
    {
        if (!IsShowing) return;
        _hold!.Release();
        _hold = null;
        UiParts.Group(gameObject).blocksRaycasts = false;
        if (moveItem && outScreenPos)
            moveItem!.TweenAnchorPos(outScreenPos!.anchoredPosition, 0.5f).SetEase(Ease.OutExpo).SetUnscaled().OnComplete(Closed);
        else
            Closed();
    }

    private void Closed()
    {
        if (!this) return;
        if (!IsShowing) MyPlim.FadeWithRay(transform, 0f, 0f);
        MyADManager.StaticShowBanner();
        finEvent.Invoke();
    }

    /// <summary>Developers' test: five fingers, then three, show the advert once.</summary>
    protected override void Update()
    {
        if (!AdBuild.Current.DevHooks) return;
        var touches = Input.touchCount;
        if (touches == 0)
        {
            stepIndex = 0;
            return;
        }
        switch (stepIndex)
        {
            case 0 when touches == 5:
                Log.Info("OrvInterAD touchCount 5");
                stepIndex = 1;
                break;
            case 1 when touches == 3:
                stepIndex = 2;
                Show();
                break;
            case 1 when touches != 5:
                Log.Info("OrvInterAD touchCount error");
                stepIndex = 0;
                break;
        }
    }
}
