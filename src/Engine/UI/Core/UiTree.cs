namespace Engine.UI;

/// <summary>Scene-tree lookups the UI does on hot paths, without the array copies of the public getters.</summary>
internal static class UiTree
{
    public static bool IsLive(Transform t) => t.IsAlive && t.OwnerAlive;

    /// <summary>The first alive component of the type on the object that is switched on (any non-behaviour counts).</summary>
    public static T? Enabled<T>(GameObject go) where T : class
    {
        foreach (var c in go.AllComponents)
            if (c is T t && c.IsAlive && (c is not Behaviour b || b.enabled)) return t;
        return null;
    }

    public static bool HasEnabled<T>(GameObject go) where T : class => Enabled<T>(go) is not null;

    /// <summary>The nearest enabled canvas at or above the transform, on active objects.</summary>
    public static Canvas? NearestCanvas(Transform? t)
    {
        for (; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!go.IsAlive) return null;
            if (!go.ActiveSelfFlag) continue;
            var c = Enabled<Canvas>(go);
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The topmost enabled canvas at or above the transform.</summary>
    public static Canvas? TopCanvas(Transform? t)
    {
        Canvas? top = null;
        for (; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            if (!go.IsAlive || !go.ActiveSelfFlag) continue;
            var c = Enabled<Canvas>(go);
            if (c is not null) top = c;
        }
        return top;
    }

    /// <summary>Group alpha, blocking and interactable inherited by an object from the groups at and above it.</summary>
    public static GroupState GroupsAt(Transform? t)
    {
        if (t is null) return GroupState.Open;
        // The groups above apply first (unless one here ignores them), then this object's, last one first.
        var components = t.gameObject.AllComponents;
        var stop = false;
        foreach (var c in components)
            if (c is CanvasGroup { ignoreParentGroups: true } g && g.IsAlive && g.enabled) stop = true;
        var s = stop ? GroupState.Open : GroupsAt(t.parent);
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is CanvasGroup g && g.IsAlive && g.enabled) s = s.Apply(g);
        return s;
    }
}

/// <summary>What the canvas groups above an object make of it.</summary>
internal readonly record struct GroupState(float Alpha, bool Blocks, bool Interactable)
{
    public static GroupState Open => new(1f, true, true);

    public GroupState Apply(CanvasGroup g) => g.ignoreParentGroups
        ? new GroupState(g.alpha, g.blocksRaycasts, g.interactable)
        : new GroupState(Alpha * g.alpha, Blocks && g.blocksRaycasts, Interactable && g.interactable);
}
