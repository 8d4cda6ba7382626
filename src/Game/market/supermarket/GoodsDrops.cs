using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>The two landings of the goods swap: a good dropped into a trash can, and a new good set on its spot.</summary>
internal static class GoodsDrops
{
    /// <summary>Seconds after the drop until a good reaches its spot and sparkles there.</summary>
    public const float SettleSeconds = 0.2f;

    /// <summary>
    /// The good drops into the can: under <paramref name="slot"/>, to the mouth of the can in 0.2 s, then down
    /// inside it in 1 s (<paramref name="sound"/> on arrival, when given); <paramref name="counted"/> runs 1 s
    /// after the fall began. The good stays in the can.
    /// </summary>
    public static void IntoCan(GameObject good, Transform? slot, Transform? startPos, Transform? endPos, string? sound, Action counted)
    {
        Guide.Instance.End();
        if (!good) return;
        good.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
        good.GetOrAddComponent<Canvas>().overrideSorting = false;
        var t = good.transform;
        if (slot) t.SetParent(slot, true);
        if (startPos) t.TweenPosition(startPos!.position, SettleSeconds);
        MyTarvel.Run(SettleSeconds, () =>
        {
            if (t && endPos)
            {
                t.TweenPosition(endPos!.position, 1f).OnComplete(() =>
                {
                    if (!string.IsNullOrEmpty(sound)) MyPlaySound.Play(sound);
                });
            }
            MyTarvel.Run(1f, counted);
        });
    }

    /// <summary>
    /// The new good settles on <paramref name="spot"/> (under its parent, at its place and size, drawn on top)
    /// in 0.2 s, sparkles there with the small-success sound, and <paramref name="counted"/> runs 1 s later.
    /// </summary>
    public static void OntoSpot(GameObject good, Transform spot, Action counted)
    {
        Guide.Instance.End();
        if (!good || !spot) return;
        good.GetOrAddComponent<CanvasGroup>().blocksRaycasts = false;
        good.GetOrAddComponent<Canvas>().overrideSorting = true;
        var t = good.transform;
        t.SetParent(spot.parent, true);
        t.TweenPosition(spot.position, SettleSeconds);
        t.TweenScale(spot.localScale, SettleSeconds);
        MyTarvel.Run(SettleSeconds, () =>
        {
            ParticleManager.SmallSuccess(spot);
            MyPlaySound.SmallSuccess();
            MyTarvel.Run(1f, counted);
        });
    }

    /// <summary>
    /// Makes <paramref name="go"/> a good the child can drag: a <see cref="DragItem"/> (added when missing) with
    /// its touch picture, receiver and trigger, aimed at <paramref name="target"/>.
    /// </summary>
    public static DragItem MakeDraggable(GameObject go, Transform? target)
    {
        var drag = go.GetOrAddComponent<DragItem>();
        drag.AddTouchImage();
        drag.AddAnimReceiver();
        drag.AddActionTrigger();
        if (target) drag.ChangeTarget(target!);
        return drag;
    }

    /// <summary>
    /// The active spots carrying <typeparamref name="T"/> below <paramref name="parent"/> (<paramref name="all"/>), and up to
    /// <paramref name="max"/> of them drawn at random without repetition.
    /// </summary>
    public static Transform[] DrawSpots<T>(Transform? parent, int max, out List<Transform> all) where T : Component
    {
        all = parent ? parent!.GetComponentsInChildren<T>().Select(i => i.transform).ToList() : new List<Transform>();
        return ArrayTools.GetRandomItem(all.ToArray(), max);
    }

    /// <summary>One more good counted on the scene's bar (shown from zero with the first); the share of <paramref name="max"/> done.</summary>
    public static float CountOnBar(int counted, int max)
    {
        var bar = ProgressBar.Instance;
        if (counted == 1) bar?.ShowWithZero();
        var share = counted / (float)Math.Max(1, max);
        bar?.UpdateValue(share, 0.2f);
        return share;
    }

    /// <summary>The end of a half of the swap: big success, its sound, the game's view away, and 1.5 s later <paramref name="raise"/>.</summary>
    public static void EndHalf(ViewItemDisplay? view, Behaviour game, Action raise)
    {
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        view.OrNull()?.Hide();
        MyTarvel.Run(1.5f, () =>
        {
            if (game) raise();
        });
    }
}
