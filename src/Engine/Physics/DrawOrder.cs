namespace Engine;

/// <summary>
/// Orders colliders by what is drawn on top: the reverse of a depth-first walk over the loaded scenes'
/// roots, so later roots beat earlier ones, later siblings beat earlier ones, children beat their parent
/// and, on one object, a later collider beats an earlier one. Every collider has its own place, so the
/// order never depends on registration or on the sort.
/// </summary>
internal static class DrawOrder
{
    /// <summary>Sorts in place, top first.</summary>
    public static void SortTopFirst<T>(List<T> items, Func<T, Collider2D> colliderOf, SceneManager scenes)
    {
        if (items.Count < 2) return;
        var keyed = new (T Item, int[] Key)[items.Count];
        for (var i = 0; i < items.Count; i++) keyed[i] = (items[i], KeyOf(colliderOf(items[i]), scenes));
        Array.Sort(keyed, static (x, y) => Compare(y.Key, x.Key));
        for (var i = 0; i < keyed.Length; i++) items[i] = keyed[i].Item;
    }

    /// <summary>
    /// The collider's place in the walk: scene, root index, child indices down to its object, then −1 (an
    /// object's own colliders come before its children) and the component index.
    /// </summary>
    internal static int[] KeyOf(Collider2D c, SceneManager scenes)
    {
        var go = c.gameObject;
        var path = new List<int> { go.Components.IndexOf(c), -1 };
        var t = go.transform;
        for (var p = t.parent; p is not null; t = p, p = p.parent) path.Add(p.Children.IndexOf(t));
        var root = t.gameObject;
        var sceneIndex = 0;
        var found = false;
        foreach (var s in scenes.LoadedScenes)
        {
            if (s == root.OwnerScene) { found = true; break; }
            sceneIndex++;
        }
        path.Add(root.OwnerScene?.RootIndexOf(root) ?? -1);
        path.Add(found ? sceneIndex : int.MinValue);
        path.Reverse();
        return path.ToArray();
    }

    internal static int Compare(int[] a, int[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }
}
