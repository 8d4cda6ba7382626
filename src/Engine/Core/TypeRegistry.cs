/*
 * Resolves a name to a concrete component type by scanning the loaded assemblies, and remembers
 * each hit under the exact string asked for.
 */
namespace Engine;

/// <summary>Finds component types by name (short or full) across the loaded assemblies.</summary>
public static class TypeRegistry
{
    private static readonly Dictionary<string, Type?> Cache = new();

    public static Type? FindComponentType(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var t)) return t;
            t = null;
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                Type[] types;
                // The exception still carries the types that did load, with nulls for the rest, so
                // a partly loadable assembly can be searched.
                try { types = asm.GetTypes(); }
                catch (System.Reflection.ReflectionTypeLoadException e) { types = e.Types.Where(x => x is not null).ToArray()!; }
                foreach (var type in types)
                {
                    if (type is null || type.IsAbstract || !typeof(Component).IsAssignableFrom(type)) continue;
                    // The first match wins, so a short name shared by two namespaces resolves by
                    // scan order; pass the full name to choose.
                    if (type.Name == name || type.FullName == name) { t = type; break; }
                }
                if (t is not null) break;
            }
            if (t is not null) Cache[name] = t; // a type may arrive with an assembly loaded later
            return t;
        }
    }
}
