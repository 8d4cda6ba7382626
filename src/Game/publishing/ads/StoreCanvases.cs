using Engine;

namespace Game.Publishing.Ads;

/// <summary>
/// The store builds' start canvases and full-screen dialogs of the running world, as the advert manager
/// reaches them. Each registers itself while it lives; an empty entry means "not in the scene".
/// </summary>
public sealed class StoreCanvases
{
    /// <summary>The overseas start canvas.</summary>
    public IStoreStartCanvas? Overseas;

    /// <summary>The domestic start canvas.</summary>
    public IStoreStartCanvas? Domestic;

    /// <summary>Shows the overseas house interstitial; true when it showed.</summary>
    public Func<bool>? ShowHouseAdvert;

    /// <summary>Shows the domestic recommended-games dialog.</summary>
    public Action? ShowRecommendedGames;

    public static StoreCanvases Current => WorldLocal.Get<StoreCanvases>(World.Current);

    /// <summary>The start canvas of a flavour, or null.</summary>
    public IStoreStartCanvas? For(ADType flavour) => flavour switch
    {
        ADType.HonorHaiWai => Overseas,
        ADType.Honor => Domestic,
        _ => null,
    };
}
