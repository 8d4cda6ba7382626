namespace Engine;

/// <summary>
/// The runtime's garbage collections stop every thread for a moment, which a child sees as a hitch while
/// something moves. A scene loader holds them off while its loading screen moves (making the next scene's
/// pictures makes much garbage) and lets one run while the screen is covered, where a pause shows nothing.
/// The window installs one; headless worlds have none (their tests share one process).
/// </summary>
public interface ICollectionHold
{
    /// <summary>
    /// No collection until <see cref="CollectNow"/>, as far as the runtime can keep to it: a load that makes more
    /// garbage than the hold has room for is collected as usual. Called on a covered frame, since the runtime
    /// may collect once to make the room. Nothing while a hold is already on.
    /// </summary>
    void HoldOff();

    /// <summary>Ends the hold and collects at once, on a covered frame. Nothing without a hold.</summary>
    void CollectNow();
}
