using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Punches windows out of the graphic on the same object (a dark cover with a hole over what the child
/// should look at). The cover draws everywhere except inside the shapes of the <see cref="CutoutWindow"/>s
/// in its subtree, and a press inside a window passes through the cover to what lies beneath.
/// </summary>
public sealed class CutoutMask : Behaviour
{
    /// <summary>The enabled windows below this cover, in hierarchy order.</summary>
    public List<CutoutWindow> Windows()
    {
        var list = new List<CutoutWindow>();
        Windows(list);
        return list;
    }

    /// <summary>The windows into a list the caller reuses (cleared first).</summary>
    internal void Windows(List<CutoutWindow> into)
    {
        into.Clear();
        foreach (var t in transform.Children)
            if (UiTree.IsLive(t)) Collect(t.gameObject, into);
    }

    private static void Collect(GameObject go, List<CutoutWindow> list)
    {
        if (!go.IsAlive || !go.ActiveSelfFlag) return;
        var w = UiTree.Enabled<CutoutWindow>(go);
        if (w is not null && go.transform is RectTransform) list.Add(w);
        foreach (var t in go.transform.Children)
            if (UiTree.IsLive(t)) Collect(t.gameObject, list);
    }

    internal bool WindowContains(Vector2 screenPoint, ScreenSpace space)
    {
        foreach (var w in Windows())
        {
            var rt = (RectTransform)w.transform;
            if (!space.ScreenToLocal(rt, screenPoint, out var local, out _) || !rt.rect.Contains(local)) continue;
            var g = UiTree.Enabled<Graphic>(w.gameObject);
            if (g is null || g.HitLocal(local)) return true;
        }
        return false;
    }
}
