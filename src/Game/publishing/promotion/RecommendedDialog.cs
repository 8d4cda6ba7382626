using System.Text.Json;
using Engine;
using Engine.UI;

namespace Game.Publishing.Promotion;

/// <summary>
/// What the exit and game-over dialogs share: a backdrop and a panel that show and hide with their
/// animations, and the tiles of promoted apps (the list views' tile: title, link and the picture loaded from
/// the web, or the placeholder when it cannot be had). <see cref="Instance"/> is the first dialog of its class that
/// woke and is still alive: a dialog destroyed with its scene leaves it, so the next scene's dialog takes it.
/// </summary>
public abstract class RecommendedDialog<T> : Behaviour where T : RecommendedDialog<T>
{
    public ViewItemDisplay? BGView;
    public ViewItemDisplay? scaleView;
    public Button? backBtn;
    /// <summary>The tiles; a tile stays switched off until it is given an app.</summary>
    public RecommendedGameDisplayItem[] displayItems = [];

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

    /// <summary>
    /// Tile i gets entry i while both last (domestic entries through <see cref="RecommendedGameDisplayItem.SetData2"/>,
    /// overseas ones through <see cref="RecommendedGameDisplayItem.SetData"/>) and loads its picture; fewer entries
    /// leave the other tiles as they were.
    /// </summary>
    protected void Fill(IReadOnlyList<JsonElement> apps, bool domestic)
    {
        for (var i = 0; i < displayItems.Length && i < apps.Count; i++)
        {
            var tile = displayItems[i];
            if (!tile) continue;
            tile.gameObject.SetActive(true);
            if (domestic) tile.SetData2(apps[i]);
            else tile.SetData(apps[i]);
            tile.ShowImageWithAnim();
        }
        emptyView?.SetActive(!displayItems.Any(t => t && t.gameObject.activeSelf));
    }

    /// <summary>One tile from a maker's entry: its title and link from "app_name" and "app_link", then its picture from "app_image".</summary>
    public void SetDisplayItem(RecommendedGameDisplayItem item, JsonElement jsonData)
    {
        item.ChangeData(MakerReply.TextOr(jsonData, "app_name"), MakerReply.TextOr(jsonData, "app_link"));
        item.SetImageUrl(MakerReply.TextOr(jsonData, "app_image"));
        item.ShowImageWithAnim();
    }

    /// <summary>The maker's list of apps not installed; null (and the refusal logged) when the read failed.</summary>
    protected static IReadOnlyList<JsonElement>? FetchDomestic()
    {
        var apps = RecommendedApps.Current.Domestic();
        if (apps is null) Log.Info("获取数据失败");
        return apps;
    }
}
