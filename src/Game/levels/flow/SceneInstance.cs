using Engine;

namespace Game.Levels.Flow;

/// <summary>
/// The one object of a kind that the current scene holds (the victory screen, the medal pop-up): set when
/// it wakes, cleared when it is destroyed, so a scene without one reads null instead of a stale object.
/// </summary>
internal static class SceneInstance<T> where T : Behaviour
{
    public static T? Current => WorldLocal.Get<Registered<T>>().Alive;

    public static void Register(T self) => WorldLocal.Get<Registered<T>>().Set(self);

    public static void Unregister(T self)
    {
        var slot = WorldLocal.Get<Registered<T>>();
        if (slot.Is(self)) slot.Set(null);
    }
}
