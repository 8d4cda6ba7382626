namespace Engine;

/// <summary>
/// Base of everything that lives in the scene tree. A destroyed object compares equal to null,
/// so game code can test "is it still there" the same way for never-set and destroyed references.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;
    private int _id = Interlocked.Increment(ref _nextId);

    /// <summary>A shallow copy with a fresh identity (the cloner fills in the rest).</summary>
    internal EngineObject CloneShallow()
    {
        var copy = (EngineObject)MemberwiseClone();
        copy._id = Interlocked.Increment(ref _nextId);
        copy.DestroyRequested = false;
        copy.TornDown = false;
        return copy;
    }

    /// <summary>Set when Destroy was asked (the teardown may still be pending until the end of the frame).</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Set once the object has been torn down.</summary>
    internal bool TornDown { get; set; }

    public abstract string name { get; set; }

    public int GetInstanceID() => _id;

    /// <summary>True while the object exists and no destroy has been asked for it.</summary>
    public bool IsAlive => !DestroyRequested && !TornDown;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || !a.IsAlive;
        var bNull = b is null || !b.IsAlive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && o.IsAlive;

    // Equality stays by reference so engine collections keep working with destroyed entries;
    // only the == operator treats a destroyed object as null.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => _id;

    public override string ToString() => name;

    /// <summary>Destroys the object at the end of the current frame (or after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.IsAlive) return;
        var world = World.Current;
        if (delay > 0f)
        {
            // Kept apart from the scheduler: cancelling delayed calls (as scene changes do) must not cancel this.
            world.Lifecycle.DestroyAt(obj, world.Clock.time + delay);
            return;
        }
        world.Lifecycle.RequestDestroy(obj);
    }

    /// <summary>Destroys the object at once, running its disable and destroy hooks now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.TornDown) return;
        World.Current.Lifecycle.TearDownNow(obj);
    }

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null) return;
        World.Current.Scenes.MoveToKeepAlive(go.transform.root.gameObject);
    }

    /// <summary>Copies an object with its subtree and components. The copy is named with "(Clone)".</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays);

    /// <summary>Copies an object and places the copy's root at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = ObjectCloner.Instantiate(original, parent, false);
        var t = copy switch { GameObject g => g.transform, Component c => c.transform, _ => null };
        if (t is not null)
        {
            t.position = position;
            t.rotation = rotation;
        }
        return copy;
    }

    /// <summary>The first live object of the type in the loaded scenes (active ones only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
        => World.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
        => World.Current.Scenes.FindObjectsOfType<T>(includeInactive);
}

public static class EngineObjectExtensions
{
    /// <summary>Null for a destroyed object, so <c>x.OrNull()?.Call()</c> honours destruction.</summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => obj is not null && obj.IsAlive ? obj : null;
}
