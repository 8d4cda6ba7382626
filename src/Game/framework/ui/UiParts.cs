using Engine;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>The get-or-add lookups the UI layer leans on: a component added on first use stays on the object, enabled.</summary>
internal static class UiParts
{
    public static T GetOrAdd<T>(GameObject go) where T : Behaviour, new()
    {
        var c = go.GetComponent<T>() ?? go.AddComponent<T>();
        c.enabled = true;
        return c;
    }

    public static CanvasGroup Group(GameObject go) => GetOrAdd<CanvasGroup>(go);

    /// <summary>The object's rectangle; a plain transform is turned into one, keeping its placement.</summary>
    public static RectTransform Rect(GameObject go) => go.transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>Switches the box, circle and polygon colliders of a subtree. A child panel (with its own
    /// <see cref="ViewDisplay"/>) looks after its own subtree, so it and everything below it are skipped.</summary>
    public static void SwitchColliders(Transform t, bool enable)
    {
        foreach (var c in t.gameObject.GetComponents<BoxCollider2D>()) c.enabled = enable;
        foreach (var c in t.gameObject.GetComponents<CircleCollider2D>()) c.enabled = enable;
        foreach (var c in t.gameObject.GetComponents<PolygonCollider2D>()) c.enabled = enable;
        foreach (var child in t.EnumerateChildren().ToArray())
            if (child.GetComponent<ViewDisplay>() is null) SwitchColliders(child, enable);
    }
}
