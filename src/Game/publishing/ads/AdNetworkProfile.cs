namespace Game.Publishing.Ads;

/// <summary>How the desktop plug-in simulator answers.</summary>
public enum AdNetworkProfile
{
    /// <summary>No advert network: the open advert fails at once, no banner, no interstitials; a rewarded request finishes at once.</summary>
    None = 0,
    /// <summary>Adverts shown as clearly marked overlays that can be watched or closed by hand.</summary>
    Simulate = 1,
    /// <summary>Nothing is answered by itself: a test sends every answer.</summary>
    Scripted = 2,
}
