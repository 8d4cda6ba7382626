namespace Game.Publishing.Ads;

/// <summary>
/// What the advert manager needs of a store build's start canvas: whether the banner may show, the scene
/// lists of the scene-load rules and the plug-in's answers about the store. The canvases register
/// themselves in <see cref="StoreCanvases"/>; without one the store rules do nothing.
/// </summary>
public interface IStoreStartCanvas
{
    bool IsCanShowBanner();

    /// <summary>Lower-case scene names with no banner and no interstitial at load end.</summary>
    IReadOnlyList<string> sceneNameList_NoBanner { get; }

    /// <summary>Lower-case scene names that get the house advert (overseas) or the recommended games (domestic).</summary>
    IReadOnlyList<string> sceneNameList_ShowOrvAD { get; }

    void SetAppList(string apps);

    void SetPara(string para);

    void SetCountry(string country, bool refresh);
}
