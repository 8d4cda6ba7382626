using System.Runtime.CompilerServices;
using Engine;

namespace Game.Framework.Core;

/// <summary>
/// State that the game keeps "per program" (registered loader, keep-alive keys, cached managers) lives
/// with the running world instead of in statics, so two worlds (two tests on two threads) never share it.
/// </summary>
internal static class WorldLocal
{
    private static readonly ConditionalWeakTable<World, Dictionary<Type, object>> Slots = new();

    /// <summary>The world's value of a given kind, created on first use.</summary>
    public static T Get<T>(World world) where T : class, new()
    {
        var slots = Slots.GetValue(world, static _ => new Dictionary<Type, object>());
        lock (slots)
        {
            if (!slots.TryGetValue(typeof(T), out var v)) slots[typeof(T)] = v = new T();
            return (T)v;
        }
    }

    public static T Get<T>() where T : class, new() => Get<T>(World.Current);
}

/// <summary>A per-world reference to one component (a registered manager).</summary>
internal sealed class Registered<T> where T : Component
{
    private T? _value;

    /// <summary>The registered component while it is alive; null once it was destroyed.</summary>
    public T? Alive => _value is not null && _value.IsAlive ? _value : null;

    public void Set(T? value) => _value = value;

    public bool Is(T value) => ReferenceEquals(_value, value);
}
