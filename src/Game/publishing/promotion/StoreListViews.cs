using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// The store builds' two lists of promoted apps, opened through the build's start canvas. Without a
/// canvas the buttons that open them do nothing.
/// </summary>
public sealed class StoreListViews
{
    /// <summary>Opens the first (full) list of the given store build.</summary>
    public Action<ADType>? ShowMoreGameView1 = static f =>
    {
        if (f == ADType.Honor) Canvas_Start_Honor.Instance?.ShowMoreGameView1();
        else if (f == ADType.HonorHaiWai) Canvas_Start_Honor_overseas.Instance?.ShowMoreGameView1();
    };

    /// <summary>Opens the second list of the given store build.</summary>
    public Action<ADType>? ShowMoreGameView2 = static f =>
    {
        if (f == ADType.Honor) Canvas_Start_Honor.Instance?.ShowMoreGameView2();
        else if (f == ADType.HonorHaiWai) Canvas_Start_Honor_overseas.Instance?.ShowMoreGameView2();
    };

    public static StoreListViews Current => WorldLocal.Get<StoreListViews>(World.Current);
}
