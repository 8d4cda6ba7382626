using Engine;

namespace Game.Framework.Core;

/// <summary>Get-or-add of components and a depth-first walk over a subtree.</summary>
public static class MethodExtensionForQuarn
{
    /// <summary>The T on the object of <paramref name="child"/>, added when missing; enabled when asked.</summary>
    public static T GetOrAddComponent<T>(this Component child, bool set_enable = false) where T : Component, new()
    {
        var c = child.gameObject.GetComponent<T>() ?? child.gameObject.AddComponent<T>();
        if (set_enable && c is Behaviour b) b.enabled = true;
        return c;
    }

    /// <summary>The T on <paramref name="tran"/>'s object, added when missing, and enabled.</summary>
    public static T GetOrAddComponent<T>(this Transform tran) where T : Component, new() => GetOrAddComponent<T>((Component)tran, true);

    /// <summary>The T on <paramref name="go"/>, added when missing, and enabled; null (logged) when that fails.</summary>
    public static T? GetOrAddComponent<T>(GameObject? go) where T : Component, new()
    {
        try
        {
            ArgumentNullException.ThrowIfNull(go);
            var c = go.GetComponent<T>() ?? go.AddComponent<T>();
            if (c is Behaviour b) b.enabled = true;
            return c;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error(e.Message + "__type:" + typeof(T).Name);
            return null;
        }
    }

    /// <summary>Destroys the T of <paramref name="go"/> at once when it has one.</summary>
    public static void RemoveComponentTry<T>(this GameObject go) where T : Component
    {
        var c = go.GetComponent<T>();
        if (c is not null) EngineObject.DestroyImmediate(c);
    }

    /// <summary>Calls <paramref name="f"/> on <paramref name="o"/>, then on each child's subtree in order.</summary>
    public static void walk(this GameObject o, Action<GameObject> f)
    {
        f(o);
        var t = o.transform;
        var n = t.childCount;
        for (var i = 0; i < n && i < t.childCount; i++) walk(t.GetChild(i).gameObject, f);
    }
}
