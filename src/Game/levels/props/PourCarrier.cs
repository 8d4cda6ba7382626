using Engine;

namespace Game.Levels.Props;

/// <summary>What the pour payloads share: the carrier they sit on, and its play time.</summary>
internal static class PourCarrier
{
    /// <summary>
    /// Tells the carrier on <paramref name="payload"/>'s object or above it how long the pour lasts; false without
    /// one (one log line when the payload needs a carrier to be taken away after its pour).
    /// </summary>
    public static bool SetPlayingTime(Component payload, float seconds, bool required = true)
    {
        if (payload.GetComponentInParent<ItemFlyInOut>(includeInactive: true) is not { } carrier)
        {
            if (required) Log.Warning($"{payload.GetType().Name} {payload.name}: no carrier on it or above it; the pour plays but nothing takes the container away");
            return false;
        }
        carrier.PlayingTime = seconds;
        return true;
    }

    /// <summary>A fade that is set at once when it has no length.</summary>
    public static void Fade(GameObject? go, float alpha, float seconds)
    {
        if (go.OrNull() is not { } g) return;
        if (seconds <= 0f) MyPlim.FadeImmediate(g, alpha);
        else MyPlim.Fade(g, alpha, seconds);
    }
}
