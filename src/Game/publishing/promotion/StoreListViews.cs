using Engine;
using Game.Framework;

namespace Game.Publishing;

/// <summary>
/// The store builds' two lists of promoted apps, as the start canvases open them (the canvas of each
/// build hands its openers in while it lives). Without a canvas the buttons that open them do nothing.
/// </summary>
public sealed class StoreListViews
{
    /// <summary>Opens the first (full) list of the given store build.</summary>
    public Action<ADType>? ShowMoreGameView1;

    /// <summary>Opens the second list of the given store build.</summary>
    public Action<ADType>? ShowMoreGameView2;

    public static StoreListViews Current => WorldLocal.Get<StoreListViews>(World.Current);
}
