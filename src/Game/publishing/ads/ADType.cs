namespace Game.Publishing.Ads;

/// <summary>The store build: it selects the advert networks, the opening, web endpoints and buttons that exist.</summary>
public enum ADType
{
    /// <summary>Matches no build (used only in the flavour lists of the switches).</summary>
    All = -1,
    Google = 0,
    Tencent = 1,
    /// <summary>The domestic store build.</summary>
    Honor = 2,
    /// <summary>The overseas store build.</summary>
    HonorHaiWai = 3,
}
