using System.Globalization;
using Engine;

namespace Game.Framework.Core;

/// <summary>Random picks, sampling without repetition and a stable name sort.</summary>
public static class ArrayTools
{
    // Names are compared linguistically but with the invariant culture, so the order is the same on
    // every machine whatever its locale.
    private static readonly CompareInfo Names = CultureInfo.InvariantCulture.CompareInfo;

    /// <summary>One element drawn uniformly; the default value (with a log line) for an empty collection.</summary>
    public static T? GetRandomItem<T>(T[] items) => GetRandomItem((IReadOnlyList<T>)items);

    public static T? GetRandomItem<T>(List<T> items) => GetRandomItem((IReadOnlyList<T>)items);

    private static T? GetRandomItem<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0)
        {
            Log.Error("ArrayTools.GetRandomItem: the collection is empty");
            return default;
        }
        return items[Rng.Range(0, items.Count)];
    }

    /// <summary>min(<paramref name="itemCount"/>, length) elements drawn without replacement, in the order drawn.</summary>
    public static T[] GetRandomItem<T>(T[] items, int itemCount)
    {
        var candidates = Enumerable.Range(0, items.Length).ToList();
        return Sample(items, candidates, itemCount);
    }

    /// <summary>As the sampling form, but only the first element of each distinct name can be drawn.</summary>
    public static GameObject[] GetRandomDistinctItem(GameObject[] items, int itemCount)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var candidates = new List<int>();
        for (var i = 0; i < items.Length; i++)
            if (items[i] is { } go && seen.Add(go.name)) candidates.Add(i);
        return Sample(items, candidates, itemCount);
    }

    private static T[] Sample<T>(T[] items, List<int> candidates, int itemCount)
    {
        var result = new List<T>();
        while (result.Count < itemCount && candidates.Count > 0)
        {
            var pick = Rng.Range(0, candidates.Count);
            result.Add(items[candidates[pick]]);
            candidates.RemoveAt(pick);
        }
        return result.ToArray();
    }

    /// <summary>A new list in ascending order by <see cref="Compare{T}"/>; equal elements keep their order.</summary>
    public static List<T> Sort<T>(List<T> origion)
    {
        var rest = new List<T>(origion);
        var result = new List<T>(rest.Count);
        while (rest.Count > 0)
        {
            var best = 0;
            for (var i = 1; i < rest.Count; i++)
                if (Compare(rest[i], rest[best]) < 0) best = i;
            result.Add(rest[best]);
            rest.RemoveAt(best);
        }
        return result;
    }

    /// <summary>Objects by name, strings as strings, anything else equal.</summary>
    public static int Compare<T>(T a, T b) => (a, b) switch
    {
        (GameObject x, GameObject y) => Compare(x, y),
        (string x, string y) => Compare(x, y),
        _ => 0,
    };

    public static int Compare(GameObject go1, GameObject go2) => Compare(go1.name, go2.name);

    public static int Compare(string str1, string str2) => Names.Compare(str1, str2, CompareOptions.None);

    /// <summary>Destroys every component at once, the last first.</summary>
    public static void DestoryAllItems(Component?[] items)
    {
        for (var i = items.Length - 1; i >= 0; i--)
            if (items[i] is { } c) EngineObject.DestroyImmediate(c);
    }

    /// <summary>Destroys every object at the end of the frame, the last first.</summary>
    public static void DestoryAllItems(GameObject?[] items)
    {
        for (var i = items.Length - 1; i >= 0; i--) GameObjectTools.Destroy(items[i]);
    }

    public static void DestoryAllItems(List<GameObject?> items) => DestoryAllItems(items.ToArray());
}
