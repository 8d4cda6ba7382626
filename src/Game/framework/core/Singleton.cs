using Engine;

namespace Game.Framework.Core;

/// <summary>
/// Base of the scene-wide managers: <see cref="Instance"/> is the cached manager, else the first active
/// one in the loaded scenes, else a new object "(singleton) " + class name carrying a new manager.
/// Nothing is kept across scene loads unless the manager keeps its own object alive.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The scene's manager; never null.</summary>
    public static T Instance
    {
        get
        {
            var slot = WorldLocal.Get<Registered<T>>();
            var cached = slot.Alive;
            if (cached is not null) return cached;
            var found = FindObjectOfType<T>();
            if (found is null)
            {
                var go = new GameObject("(singleton) " + typeof(T).Name);
                found = (T)go.AddComponent(typeof(T));
            }
            slot.Set(found);
            return found;
        }
    }

    /// <summary>True when a live manager is cached or active in the loaded scenes (does not create one).</summary>
    public static bool Exists => WorldLocal.Get<Registered<T>>().Alive is not null || FindObjectOfType<T>() is not null;
}
