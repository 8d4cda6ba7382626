using System.Numerics;
using Engine;

namespace Game.Framework.Core;

/// <summary>Child lookup and creation, nearest-object search and name-prefix finders on transforms.</summary>
public static class MethodExtensionForTransform
{
    public static Transform GetRoot(this Transform thisTran) => thisTran.root;

    public static Transform AddChild(this Transform thisTran, string childName)
    {
        var go = new GameObject(childName);
        go.transform.SetParent(thisTran, false);
        go.transform.localScale = Vector3.One;
        go.transform.localPosition = Vector3.Zero;
        return go.transform;
    }

    public static Transform FindOrAddChild(this Transform thisTran, string childName) =>
        thisTran.Find(childName) ?? thisTran.AddChild(childName);

    public static RectTransform AddChildRect(this Transform thisTran, string childName)
    {
        var go = GameObject.CreateUI(childName, thisTran);
        go.transform.localScale = Vector3.One;
        go.transform.localPosition = Vector3.Zero;
        return (RectTransform)go.transform;
    }

    public static RectTransform FindOrAddChildRect(this Transform thisTran, string childName)
    {
        var found = thisTran.Find(childName);
        if (found is null) return thisTran.AddChildRect(childName);
        return found as RectTransform ?? found.gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Every descendant named exactly <paramref name="childName"/>, depth first.</summary>
    public static List<Transform> FindChilds(this Transform thisTran, string childName)
    {
        var result = new List<Transform>();
        foreach (var c in thisTran.EnumerateChildren())
        {
            if (c.name == childName) result.Add(c);
            result.AddRange(c.FindChilds(childName));
        }
        return result;
    }

    /// <summary>For each name in order, a find by path with the name and then with its lower-case form.</summary>
    public static Transform? FindFuzzy(this Transform thisTran, List<string> childNames)
    {
        foreach (var n in childNames)
        {
            var t = thisTran.Find(n) ?? thisTran.Find(n.ToLowerInvariant());
            if (t is not null) return t;
        }
        return null;
    }

    /// <summary>The element nearest by world distance; on a tie the earlier one; null when there is none.</summary>
    public static Transform? GetClosestChild(this Transform thisTran, IEnumerable<Transform?> childs)
    {
        Transform? best = null;
        var bestD = float.MaxValue;
        var p = thisTran.position;
        foreach (var c in childs)
        {
            if (!c) continue;
            var d = Vector3.Distance(p, c!.position);
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }

    public static Transform[] GetAllChild(this Transform thisTran) => thisTran.EnumerateChildren().ToArray();

    public static RectTransform?[] GetAllChild(this RectTransform thisTran) =>
        thisTran.EnumerateChildren().Select(c => c as RectTransform).ToArray();

    public static T?[] GetAllChild<T>(this Transform thisTran) where T : class =>
        thisTran.EnumerateChildren().Select(c => c.GetComponent<T>()).ToArray();

    public static GameObject[] GetAllChildGO(this Transform thisTran) =>
        thisTran.EnumerateChildren().Select(c => c.gameObject).ToArray();

    /// <summary>A random direct child; null (logged) when there is none.</summary>
    public static Transform? GetRandomChild(this Transform thisTran) => ArrayTools.GetRandomItem(thisTran.GetAllChild());

    public static Transform? GetRandomTran(this Transform[] thisTran) => thisTran.Length == 0 ? null : ArrayTools.GetRandomItem(thisTran);

    /// <summary>The first direct child whose name starts with <paramref name="startName"/>, ignoring case.</summary>
    public static Transform? FindWithStartName(this Transform transform, string startName)
    {
        var prefix = startName.ToLowerInvariant();
        foreach (var c in transform.EnumerateChildren())
            if (c.name.ToLowerInvariant().StartsWith(prefix, StringComparison.Ordinal)) return c;
        return null;
    }

    /// <summary>Every descendant whose name starts with <paramref name="startName"/>, ignoring case, depth first.</summary>
    public static List<Transform> FindAllChildWithStartName(this Transform transform, string startName)
    {
        var result = new List<Transform>();
        GetAllChildWithStartNameOneLayer(transform, startName, ref result);
        return result;
    }

    /// <summary>Appends every descendant (at any depth) whose name starts with <paramref name="startName"/>, ignoring case.</summary>
    public static void GetAllChildWithStartNameOneLayer(this Transform parent, string startName, ref List<Transform> result)
    {
        var prefix = startName.ToLowerInvariant();
        foreach (var c in parent.EnumerateChildren())
        {
            if (c.name.ToLowerInvariant().StartsWith(prefix, StringComparison.Ordinal)) result.Add(c);
            GetAllChildWithStartNameOneLayer(c, startName, ref result);
        }
    }

    public static List<Transform> FindAllChildWith(this Transform transform, string startName, string endName) =>
        transform.FindAllChildWithStartName(startName).Where(t => t.name.EndsWith(endName, StringComparison.Ordinal)).ToList();

    /// <summary>Destroys every child at once, the last first.</summary>
    public static void DestoryAllChild(this Transform thisTran)
    {
        for (var i = thisTran.childCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(thisTran.GetChild(i).gameObject);
    }
}
