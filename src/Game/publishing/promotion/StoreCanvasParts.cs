using Engine;

namespace Game.Publishing.Promotion;

/// <summary>What the two store start canvases do alike: finding the live canvas, the list-view slots and the banner's scene rule.</summary>
internal static class StoreCanvasParts
{
    /// <summary>The live canvas of type <typeparamref name="T"/>, else the first of the running scene (cached); null without one.</summary>
    public static T? Find<T>() where T : Component
    {
        if (World.CurrentOrNull is null) return null;
        var slot = WorldLocal.Get<Registered<T>>();
        if (slot.Alive is { } alive) return alive;
        var found = EngineObject.FindObjectOfType<T>();
        slot.Set(found);
        return found;
    }

    /// <summary>The first canvas that wakes becomes the live one; true for it.</summary>
    public static bool Wake<T>(T canvas) where T : Component
    {
        var slot = WorldLocal.Get<Registered<T>>();
        if (slot.Alive is null) slot.Set(canvas);
        return slot.Is(canvas);
    }

    /// <summary>Forgets a live canvas that goes; true when it was the live one.</summary>
    public static bool Gone<T>(T canvas) where T : Component
    {
        var slot = WorldLocal.Get<Registered<T>>();
        if (!slot.Is(canvas)) return false;
        slot.Set(null);
        return true;
    }

    public static List<string> Lower(List<string> names) => names.ConvertAll(s => s.ToLowerInvariant());

    /// <summary>Replaces whatever the slot holds by a new copy of the list-view template; the copy, or null.</summary>
    public static GameObject? OpenView(Transform? slot, string template)
    {
        if (!slot) return null;
        for (var i = slot!.childCount - 1; i >= 0; i--) EngineObject.Destroy(slot.GetChild(i).gameObject);
        return GameObjectTools.CreateEntity(template, slot);
    }

    /// <summary>The banner rule both canvases share: no list view open, no exit dialog showing, a scene that may carry it.</summary>
    public static bool BannerAllowed(Transform? slot1, Transform? slot2, Func<bool>? exitDialogShowing, List<string> noBanner) =>
        !HasOpenView(slot1) && !HasOpenView(slot2) && exitDialogShowing?.Invoke() != true
        && !noBanner.Contains(World.Current.Scenes.GetActiveScene().name.ToLowerInvariant());

    private static bool HasOpenView(Transform? slot)
    {
        if (!slot) return false;
        for (var i = 0; i < slot!.childCount; i++)
            if (slot.GetChild(i).gameObject.IsAlive) return true;
        return false;
    }
}
