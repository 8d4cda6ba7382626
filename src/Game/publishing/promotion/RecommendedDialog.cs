using Engine;
using Engine.UI;

namespace Game.Publishing.Promotion;

/// <summary>
/// What the exit and game-over dialogs share: a backdrop and a panel that show and hide with their
/// animations, and the tiles of promoted apps. <see cref="Instance"/> is the first dialog of its class that
/// woke and is still alive: a dialog destroyed with its scene leaves it, so the next scene's dialog takes it.
/// </summary>
public abstract class RecommendedDialog<T> : Behaviour where T : RecommendedDialog<T>
{
    public ViewItemDisplay? BGView;
    public ViewItemDisplay? scaleView;
    public Button? backBtn;
    public RecommendedAppTile[] displayItems = [];

    /// <summary>What the panel shows in place of the tiles while none has an app (the maker's list is empty or not in).</summary>
    public GameObject? emptyView;

    public static T? Instance => World.CurrentOrNull is null ? null : WorldLocal.Get<Registered<T>>().Alive;

    public bool isShowing => scaleView is not null && scaleView.isShowing;

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<T>>();
        if (slot.Alive is null) slot.Set((T)this);
    }

    protected override void OnDestroy()
    {
        var slot = WorldLocal.Get<Registered<T>>();
        if (slot.Is((T)this)) slot.Set(null);
    }

    protected void ShowViews()
    {
        BGView?.Show();
        scaleView?.Show();
    }

    protected void HideViews()
    {
        scaleView?.Hide();
        BGView?.Hide();
    }

    /// <summary>Tile i gets entry i while both last; fewer entries leave the other tiles as they were.</summary>
    protected void Fill(IReadOnlyList<RecommendedApp> apps)
    {
        for (var i = 0; i < displayItems.Length && i < apps.Count; i++) displayItems[i].SetData(apps[i]);
        emptyView?.SetActive(displayItems.All(t => t.App is null));
    }

    /// <summary>The maker's list of apps not installed; null (and the refusal logged) when the read failed.</summary>
    protected static IReadOnlyList<RecommendedApp>? FetchDomestic()
    {
        var apps = RecommendedApps.Current.Domestic();
        if (apps is null) Log.Info("获取数据失败");
        return apps;
    }
}
