using System.Collections;
using System.Text.Json;
using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The hub of the domestic store build: this app's package and the installed apps from the plug-in, the two
/// lists of promoted apps fetched from the domestic host (blocking, one after the other) without the installed
/// ones, this app's own download flag, the banner gate, random promoted apps and the list views.
/// </summary>
public sealed class Canvas_Start_Honor : Behaviour, IStoreStartCanvas
{
    public List<string> sceneNameList_NoBanner = ["start", "map"];
    public List<string> sceneNameList_ShowOrvAD = [];

    /// <summary>Template path of the list view (<see cref="RecommendedGameListCtrl"/>).</summary>
    public string moreGameViewPrefab = "";
    public Transform? moreGameViewSlot;
    public Transform? moreGameViewSlot2;

    public string ios_id = "";
    public string appBag = "";
    public List<string> appNameList = [];
    public List<JsonElement> topAppDataList = [];
    public List<JsonElement> subAppDataList = [];

    /// <summary>Whether the domestic exit dialog is showing (the dialog sets it; unset counts as not showing).</summary>
    public Func<bool>? exitDialogShowing;

    /// <summary>Raised when both lists are in (the more-games buttons take them).</summary>
    public EventList dataGetFinishEvent = new();

    private Coroutine? _listTask;

    IReadOnlyList<string> IStoreStartCanvas.sceneNameList_NoBanner => sceneNameList_NoBanner;
    IReadOnlyList<string> IStoreStartCanvas.sceneNameList_ShowOrvAD => sceneNameList_ShowOrvAD;

    /// <summary>The live canvas, else the first one of the running scene; null when there is none.</summary>
    public static Canvas_Start_Honor? Instance => StoreCanvasParts.Find<Canvas_Start_Honor>();

    protected override void Awake()
    {
        if (StoreCanvasParts.Wake(this)) StoreCanvases.Current.Domestic = this;
    }

    protected override void Start()
    {
        sceneNameList_NoBanner = StoreCanvasParts.Lower(sceneNameList_NoBanner);
        sceneNameList_ShowOrvAD = StoreCanvasParts.Lower(sceneNameList_ShowOrvAD);
    }

    protected override void OnDestroy()
    {
        if (!StoreCanvasParts.Gone(this)) return;
        if (ReferenceEquals(StoreCanvases.Current.Domestic, this)) StoreCanvases.Current.Domestic = null;
    }

    public static string StaticGetAppBag() => Instance?.appBag ?? "";
    public string GetAppBag() => appBag;

    public void SetPara(string value)
    {
        value ??= "";
        Log.Info("ADS Canvas_Start_Honor SetHuaWeiPara:" + MakerReply.ForLog(value));
        appBag = value;
        Log.Info("ADS Canvas_Start_Honor SetHuaWeiPara end");
    }

    /// <summary>The domestic build has no country message.</summary>
    public void SetCountry(string country, bool refresh) { }

    public void SetAppList(string appList)
    {
        appNameList = [.. (appList ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)];
        if (!isActiveAndEnabled) return;
        if (_listTask is not null) StopCoroutine(_listTask);
        _listTask = StartCoroutine(TopViewInit());
    }

    /// <summary>The top list (a blocking request), a frame's pause, then the second list.</summary>
    public IEnumerator TopViewInit()
    {
        var body = MakerWebApi.DomesticGet(MakerWebApi.DomesticTopList);
        yield return null;
        if (!TakeList(body, topAppDataList))
        {
            _listTask = null;
            yield break;
        }
        var second = SubViewInit();
        while (second.MoveNext()) yield return second.Current;
    }

    public IEnumerator SubViewInit()
    {
        var body = MakerWebApi.DomesticGet(MakerWebApi.DomesticSecondList);
        yield return null;
        _listTask = null;
        if (TakeList(body, subAppDataList)) DataGetFinish();
    }

    /// <summary>Replaces <paramref name="list"/> with the reply's promoted apps and reads the own flag; false (nothing changed) when refused.</summary>
    private bool TakeList(string body, List<JsonElement> list)
    {
        var root = MakerReply.Parse(body);
        var apps = MakerReply.StatusIs(root, "success") ? MakerReply.Apps(root) : null;
        if (apps is null)
        {
            Log.Info(MakerWebApi.Failed);
            return false;
        }
        list.Clear();
        list.AddRange(GetJsonDataList(apps));
        foreach (var entry in apps)
        {
            if (MakerReply.DomesticPackage(MakerReply.TextOr(entry, "app_link")) != appBag) continue;
            var flag = MakerReply.TextOr(entry, "is_recommend");
            ios_id = flag == "1" ? "2" : flag;
        }
        return true;
    }

    /// <summary>The entries whose package is not installed, in order.</summary>
    public static List<JsonElement> GetJsonDataList(IEnumerable<JsonElement> appInfos)
    {
        var installed = Instance?.appNameList ?? [];
        var result = new List<JsonElement>();
        foreach (var e in appInfos)
            if (!installed.Contains(MakerReply.DomesticPackage(MakerReply.TextOr(e, "app_link")))) result.Add(e);
        return result;
    }

    public void DataGetFinish()
    {
        // The running scene's animated panel, when it has one (none is made for the call).
        if (MoreGameBtnAnim_guoNei.Exists) MoreGameBtnAnim_guoNei.Instance.ShowItem();
        dataGetFinishEvent.Invoke();
    }

    /// <summary>An even draw picks the top list, an odd one the second; an empty pick gives none.</summary>
    public JsonElement? GetRandomAppData()
    {
        var list = Rng.Range(0, 100) % 2 == 0 ? topAppDataList : subAppDataList;
        return list.Count == 0 ? null : list[Rng.Range(0, list.Count)];
    }

    /// <summary>For 3: one random top entry and two distinct random entries of the second list; any other count: none.</summary>
    public List<JsonElement> GetRandomAppData(int dataCount)
    {
        if (dataCount != 3) return [];
        var result = GetRandomJsonData(topAppDataList, 1);
        result.AddRange(GetRandomJsonData(subAppDataList, 2));
        return result;
    }

    /// <summary><paramref name="dataCount"/> distinct random entries in the order drawn (fewer when the list is shorter).</summary>
    public static List<JsonElement> GetRandomJsonData(IReadOnlyList<JsonElement> jsonDataAll, int dataCount)
    {
        var pool = new List<JsonElement>(jsonDataAll);
        var result = new List<JsonElement>();
        while (result.Count < dataCount && pool.Count > 0)
        {
            var i = Rng.Range(0, pool.Count);
            result.Add(pool[i]);
            pool.RemoveAt(i);
        }
        return result;
    }

    public void ShowMoreGameView1() => ShowMoreGameView(moreGameViewSlot);
    public void ShowMoreGameView2() => ShowMoreGameView(moreGameViewSlot2);

    private void ShowMoreGameView(Transform? slot)
    {
        var view = StoreCanvasParts.OpenView(slot, moreGameViewPrefab);
        view?.GetComponent<RecommendedGameListCtrl>()?.Show();
        MyADManager.StaticHideBanner();
    }

    public void ShowBanner() => MyTarvel.Run(0.2f, MyADManager.StaticShowBanner);

    public bool IsCanShowBanner() => StoreCanvasParts.BannerAllowed(moreGameViewSlot, moreGameViewSlot2, exitDialogShowing, sceneNameList_NoBanner);

    /// <summary>The store page of a promoted app.</summary>
    public static void ClickNewGameIcon(string url) => PromotedLinks.ShowNewGame(url);

    /// <summary>A direct download when this app's own flag allows it, else the store page.</summary>
    public static void DownloadGame(string url)
    {
        if (Instance?.ios_id != "2") ClickNewGameIcon(url);
        else PromotedLinks.DownloadNewGame(url);
    }

    public void ClearSave()
    {
        if (!AdBuild.Current.DevHooks) return;
        Prefs.DeleteAll();
    }
}
