using System.Text.Json;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The hub of the overseas store build: the device country and the language it implies, the store
/// parameters, the installed apps, the promoted apps fetched from the overseas host without the installed
/// ones, this app's own download flag, the reports, the banner gate and the recommended-games list views.
/// </summary>
public sealed class Canvas_Start_Honor_overseas : Behaviour, IStoreStartCanvas
{
    /// <summary>Marks that the country has set the language once; later runs keep the player's choice.</summary>
    public const string CountryLanguageKey = "OrvAD_CountryLanguage";

    public List<string> sceneNameList_NoBanner = ["start", "map"];
    public List<string> sceneNameList_ShowOrvAD = [];

    /// <summary>Template path of the list view (<see cref="RecommendedGameListCtrl_HonorOverseas"/>).</summary>
    public string moreGameViewPrefab = "";
    public Transform? moreGameViewSlot;
    public Transform? moreGameViewSlot2;

    public string ios_id = "";
    public string _country = "";
    public string appCode = "";
    public string appBag = "";
    public string? advertId;
    public int appInfoNum;
    public List<JsonElement> appInfosAll = [];
    public readonly List<JsonElement> appInfos = [];
    public List<string> appNameList = [];

    /// <summary>Whether the overseas exit dialog is showing (the dialog sets it; unset counts as not showing).</summary>
    public Func<bool>? exitDialogShowing;

    /// <summary>Raised with the promoted apps after each accepted list (the more-games buttons take them).</summary>
    public EventList appListEvent = new();

    private Coroutine? _appListTask;

    IReadOnlyList<string> IStoreStartCanvas.sceneNameList_NoBanner => sceneNameList_NoBanner;
    IReadOnlyList<string> IStoreStartCanvas.sceneNameList_ShowOrvAD => sceneNameList_ShowOrvAD;

    /// <summary>The live canvas, else the first one of the running scene; null when there is none.</summary>
    public static Canvas_Start_Honor_overseas? Instance => StoreCanvasParts.Find<Canvas_Start_Honor_overseas>();

    protected override void Awake()
    {
        if (StoreCanvasParts.Wake(this)) StoreCanvases.Current.Overseas = this;
    }

    protected override void Start()
    {
        sceneNameList_NoBanner = StoreCanvasParts.Lower(sceneNameList_NoBanner);
        sceneNameList_ShowOrvAD = StoreCanvasParts.Lower(sceneNameList_ShowOrvAD);
    }

    protected override void OnEnable() => World.Current.Bus.StartListening<MyLanguageEvent>(this, OnLanguage);

    protected override void OnDisable() => World.CurrentOrNull?.Bus.StopListening<MyLanguageEvent>(this);

    protected override void OnDestroy()
    {
        if (!StoreCanvasParts.Gone(this)) return;
        if (ReferenceEquals(StoreCanvases.Current.Overseas, this)) StoreCanvases.Current.Overseas = null;
    }

    private void OnLanguage(MyLanguageEvent e)
    {
        Log.Info(" Receive message: " + e.EventName);
        if (e.EventName == "UpdateValue") UpdateValue();
    }

    // ---- static entry points ----

    public static string StaticGetCountry() => Instance?._country ?? "zh-CN";
    public static string StaticGetAppCode() => Instance?.appCode ?? "";
    public static string StaticGetAppBag() => Instance?.appBag ?? "";
    public static string StaticGetAdvertId() => Instance?.advertId ?? "";
    public static string StaticGetMacIp() => Instance?.GetMacIp() ?? "";

    /// <summary>The store page of a promoted app, with one "MoreClick" report.</summary>
    public static void ClickNewGameIcon(string url)
    {
        StaticMoreClick();
        PromotedLinks.ShowNewGame(url);
    }

    /// <summary>A direct download when this app's own flag allows it, else the store page; one "MoreClick" report either way.</summary>
    public static void DownloadGame(string url)
    {
        if (Instance?.ios_id != "2")
        {
            ClickNewGameIcon(url);
            return;
        }
        StaticMoreClick();
        PromotedLinks.DownloadNewGame(url);
    }

    public static void StaticAdvert() => Instance?.Start_Advert();
    public static void StaticAdvertSuccess() => Instance?.Start_AdvertSuccess();
    public static void StaticADClick() => Instance?.Start_ADClick();
    public static void StaticMoreClick() => Instance?.Start_MoreClick();
    public static void StaticCommentClick() => Instance?.Start_CommentClick();
    public static void StaticProtocol() => Instance?.Start_Protocol();

    public void Start_Advert() => Report(MakerWebApi.AdvertReport);
    public void Start_AdvertSuccess() => Report(MakerWebApi.AdvertSuccess);
    public void Start_ADClick() => Report(MakerWebApi.Click);
    public void Start_MoreClick() => Report(MakerWebApi.MoreClick);
    public void Start_CommentClick() => Report(MakerWebApi.CommentClick);
    public void Start_Protocol() => Report(MakerWebApi.Protocol);

    private void Report(string path)
    {
        if (isActiveAndEnabled) StartCoroutine(MakerWebApi.Post(path));
    }

    // ---- fields ----

    public string GetCountry() => _country;
    public string GetAppCode() => appCode;
    public string GetAppBag() => appBag;
    public string GetAdvertId() => advertId ?? "";
    public void SetAdvertId(string? value) => advertId = value;

    /// <summary>The device id; "" before the privacy consent.</summary>
    public string GetMacIp() => DeviceId.Get();

    // ---- the plug-in's messages ----

    /// <summary>
    /// The device country. The language follows it the first time only: after that the player's own choice
    /// stands. With <paramref name="withRefresh"/> the language event goes out, which sets the country code
    /// from the language and fetches the list.
    /// </summary>
    public void SetCountry(string value, bool withRefresh = true)
    {
        _country = CountryCodes.Map(value);
        if (!Prefs.HasKey(CountryLanguageKey))
        {
            MyAppLanguage.Instance.Set(_country == "zh-CN" ? MyAppLanguageType.Chinese : MyAppLanguageType.English);
            Prefs.SetInt(CountryLanguageKey, 1);
        }
        if (withRefresh) MyLanguageEvent.UpdateValue();
    }

    /// <summary>"app code|package": both parts must be there; anything else is logged and ignored.</summary>
    public void SetPara(string value)
    {
        value ??= "";
        Log.Info("ADS Canvas_Start_Honor_overseas SetHuaWeiPara:" + MakerReply.ForLog(value));
        var parts = value.Split('|', 3);
        if (parts.Length < 2 || parts[0].Length == 0 || parts[1].Length == 0)
        {
            Log.Error("ADS Canvas_Start_Honor_overseas SetHuaWeiPara: not \"code|package\"; ignored");
            return;
        }
        appCode = parts[0];
        appBag = parts[1];
        Log.Info("ADS Canvas_Start_Honor_overseas SetHuaWeiPara end");
        Report(MakerWebApi.CheckCode);
    }

    public void SetAppList(string appList)
    {
        appNameList = [.. (appList ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)];
        GetAppList();
    }

    /// <summary>Fetches the list anew (a pending fetch is dropped) and a new house advert, once country and package are known.</summary>
    public void GetAppList()
    {
        if (_country == "" || appBag == "" || !isActiveAndEnabled) return;
        if (_appListTask is not null) StopCoroutine(_appListTask);
        _appListTask = StartCoroutine(IEGetAppList());
        if (OrvInterAD.Current is { } advert) advert.GetData();
    }

    private System.Collections.IEnumerator IEGetAppList()
    {
        Log.Info("ADS Quarn GetAppList Start");
        MakerAnswer? answer = null;
        var post = MakerWebApi.Post(MakerWebApi.AppList, a => answer = a, appListLog: true);
        while (post.MoveNext()) yield return post.Current;
        Log.Info("ADS Quarn GetAppList End");
        _appListTask = null;
        if (answer is { } a) ShowItem(a.Body);
    }

    /// <summary>Takes an app-list reply: a refused or unreadable one changes nothing.</summary>
    public void ShowItem(string jsonValue)
    {
        var root = MakerReply.Parse(jsonValue);
        var apps = MakerReply.StatusIs(root, "200") ? MakerReply.Apps(root) : null;
        if (apps is null)
        {
            Log.Info(MakerWebApi.Failed);
            return;
        }
        ios_id = "";
        appInfoNum = apps.Count;
        appInfosAll = apps;
        appInfos.Clear();
        foreach (var entry in apps)
        {
            var bag = MakerReply.TextOr(entry, "app_bag");
            if (!appNameList.Contains(bag)) appInfos.Add(entry);
            if (bag == appBag) ios_id = MakerReply.TextOr(entry, "tag_name");
        }
        Log.Info("ADS GetAppList ShowItem");
        // The running scene's animated panel, when it has one (none is made for the call).
        if (MoreGameBtnAnim.Exists) MoreGameBtnAnim.Instance.ShowItem(appInfos);
        appListEvent.Invoke();
    }

    public JsonElement? GetRandomAppData() =>
        appInfos.Count == 0 ? null : appInfos[Rng.Range(0, appInfos.Count)];

    /// <summary>The promoted apps (possibly empty when all are installed), or null before any list was accepted.</summary>
    public List<JsonElement>? GetAppDataList() => appInfoNum > 0 ? appInfos : null;

    public void ShowMoreGameView1() => ShowMoreGameView(moreGameViewSlot);
    public void ShowMoreGameView2() => ShowMoreGameView(moreGameViewSlot2);

    private void ShowMoreGameView(Transform? slot)
    {
        var view = StoreCanvasParts.OpenView(slot, moreGameViewPrefab);
        view?.GetComponent<RecommendedGameListCtrl_HonorOverseas>()?.Show();
    }

    public void ShowBanner() => MyTarvel.Run(0.2f, MyADManager.StaticShowBanner);

    public bool IsCanShowBanner() => StoreCanvasParts.BannerAllowed(moreGameViewSlot, moreGameViewSlot2, exitDialogShowing, sceneNameList_NoBanner);

    /// <summary>The country code from the stored language, then a new fetch.</summary>
    public void UpdateValue()
    {
        _country = MyAppLanguage.Instance.Get() == MyAppLanguageType.Chinese ? "zh-CN" : "en-US";
        GetAppList();
    }

    /// <summary>Deletes every saved setting: a developers' hook, refused in a plain run.</summary>
    public void ClearSave()
    {
        if (!AdBuild.Current.DevHooks) return;
        Prefs.DeleteAll();
    }
}
