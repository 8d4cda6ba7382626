using Engine;

namespace Game.Interaction;

/// <summary>Finds children by name (a path allowed), trying the lower-case form.</summary>
public static class TransformSelecter
{
    public static Transform? FindChild(Transform parent, string name) => parent.Find(name) ?? parent.Find(name.ToLowerInvariant());

    public static Transform? FindWithExpand(Transform parent, string[] expandNames)
    {
        foreach (var name in expandNames)
            if (FindChild(parent, name) is { } found) return found;
        return null;
    }
}
