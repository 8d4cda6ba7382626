using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The one place the engine looks at types by reflection: methods called by name (messages, delayed calls,
/// persistent listeners), which lifecycle hooks a behaviour overrides, the designer fields an object copy
/// carries over, the owner a listener's closure belongs to, and component types found by name. Every
/// answer is worked out once per type (or per name) and kept for the life of the process, so nothing
/// here costs more than a dictionary read after the first use. Types never change while the game runs,
/// so the tables are shared by every world and safe to read from several threads (tests run worlds side
/// by side).
/// </summary>
public static class TypeCache
{
    private static readonly ConcurrentDictionary<Type, TypeFacts> Facts = new();
    private static readonly ConcurrentDictionary<MethodInfo, Type[]> Parameters = new();
    private static readonly ConcurrentDictionary<string, Type> ComponentTypes = new();

    internal static TypeFacts Of(Type type) => Facts.GetOrAdd(type, static t => new TypeFacts(t));

    /// <summary>The parameter types of a method (kept, so callers do not allocate a new array per call).</summary>
    internal static Type[] ParametersOf(MethodInfo method) =>
        Parameters.GetOrAdd(method, static m => m.GetParameters().Select(p => p.ParameterType).ToArray());

    /// <summary>The designer fields of a type (what an object copy carries over), for content checks.</summary>
    public static FieldInfo[] DataFieldsOf(Type type) => Of(type).DataFields;

    /// <summary>A concrete component type by its short or full name across the loaded assemblies; null when none.</summary>
    public static Type? FindComponentType(string name)
    {
        if (ComponentTypes.TryGetValue(name, out var known)) return known;
        // Not known: an assembly loaded since the last look may bring it.
        IndexComponentTypes();
        return ComponentTypes.TryGetValue(name, out known) ? known : null;
    }

    /// <summary>
    /// Notes the component types of every loaded assembly not looked at yet, by short and full name (the first of
    /// a name, in the order the assemblies were loaded, keeps it). Only the engine's assembly and those built on it
    /// can hold components, so the runtime's own are passed over: reading all their types took the first message
    /// by name in play 33 ms. The window calls this on a worker at start-up, so no frame pays for it.
    /// </summary>
    public static void IndexComponentTypes()
    {
        lock (IndexedAssemblies)
        {
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (!IndexedAssemblies.Add(asm) || !CanHoldComponents(asm)) continue;
                Type?[] types;
                try { types = asm.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types; }
                foreach (var type in types)
                {
                    if (type is null || type.IsAbstract || !typeof(Component).IsAssignableFrom(type)) continue;
                    ComponentTypes.TryAdd(type.Name, type);
                    if (type.FullName is { } full) ComponentTypes.TryAdd(full, type);
                }
            }
        }
    }

    private static readonly HashSet<Assembly> IndexedAssemblies = new();

    internal static bool CanHoldComponents(Assembly asm)
    {
        var engine = typeof(Component).Assembly;
        if (asm == engine) return true;
        if (asm.IsDynamic) return false;
        var engineName = engine.GetName().Name;
        foreach (var reference in asm.GetReferencedAssemblies())
            if (reference.Name == engineName) return true;
        return false;
    }
}

/// <summary>What the engine needs to know about one type, each part worked out on first use.</summary>
internal sealed class TypeFacts
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Type _type;
    private readonly ConcurrentDictionary<string, NamedMethods> _named = new();
    private FieldInfo[]? _dataFields;
    private Func<object, EngineObject?>? _owner;
    private bool? _copyableRecord;
    private (bool, bool, bool)? _hooks;

    public TypeFacts(Type type) => _type = type;

    /// <summary>
    /// The instance methods of that name (any visibility, inherited ones included, generic ones and those with
    /// more than one parameter left out), most derived first; an override and the method it overrides count once.
    /// </summary>
    public MethodInfo[] MethodsNamed(string name) => Named(name).All;

    /// <summary>The same, without the methods the engine's own bases declare: what a designer's message can reach.</summary>
    public MethodInfo[] GameMethodsNamed(string name) => Named(name).Game;

    /// <summary>The most derived method of that name without parameters; null when there is none.</summary>
    public MethodInfo? NoArgMethod(string name) => Named(name).NoArg;

    /// <summary>Whether the methods of that name have been looked up (and kept) already.</summary>
    internal bool LookedUp(string name) => _named.ContainsKey(name);

    /// <summary>Whether the type (or a base below <see cref="Behaviour"/>) overrides the hook of that name.</summary>
    public bool Overrides(string hook) => Named(hook).NoArg is { } m && m.DeclaringType != typeof(Behaviour);

    /// <summary>Which per-frame hooks the type overrides.</summary>
    public (bool Update, bool LateUpdate, bool EndOfFrame) Hooks => _hooks ??= (Overrides("Update"), Overrides("LateUpdate"), Overrides("OnEndOfFrame"));

    private NamedMethods Named(string name) => _named.GetOrAdd(name, static (n, t) => NamedMethods.Find(t, n), _type);

    private sealed class NamedMethods
    {
        public required MethodInfo[] All;
        public required MethodInfo[] Game;
        public MethodInfo? NoArg;

        public static NamedMethods Find(Type type, string name)
        {
            var list = new List<MethodInfo>();
            for (var t = type; t is not null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Declared))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition || TypeCache.ParametersOf(m).Length > 1) continue;
                    var root = m.GetBaseDefinition();
                    if (list.Exists(x => x.GetBaseDefinition() == root)) continue;
                    list.Add(m);
                }
            }
            var all = list.ToArray();
            return new NamedMethods
            {
                All = all,
                Game = all.Where(m => !IsEngineBase(m.DeclaringType)).ToArray(),
                NoArg = Array.Find(all, m => TypeCache.ParametersOf(m).Length == 0),
            };
        }
    }

    /// <summary>The engine's own bases hold lifecycle state and hooks, never designer data or messages.</summary>
    public static bool IsEngineBase(Type? t) =>
        t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) || t == typeof(object);

    /// <summary>
    /// The fields an object copy carries over: public fields, fields marked <see cref="SerializeFieldAttribute"/>
    /// and the backing fields of public auto-properties with a setter, minus read-only and non-serialized ones.
    /// </summary>
    public FieldInfo[] DataFields => _dataFields ??= FindDataFields(_type);

    private static FieldInfo[] FindDataFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                if (f.IsInitOnly && !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) continue;
                if (f.IsDefined(typeof(NonSerializedStateAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (IsDataField(f)) list.Add(f);
            }
        }
        return list.ToArray();
    }

    private static bool IsDataField(FieldInfo f)
    {
        if (f.IsPublic) return true;
        if (f.IsDefined(typeof(SerializeFieldAttribute))) return true;
        if (!f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return false;
        var propName = f.Name[1..f.Name.IndexOf('>')];
        var p = f.DeclaringType!.GetProperty(propName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        return p is not null && p.GetMethod is { IsPublic: true } && p.SetMethod is not null;
    }

    /// <summary>A [Serializable] class with a parameterless constructor that is not a collection: copied field by field.</summary>
    public bool IsCopyableRecord => _copyableRecord ??=
        _type.IsDefined(typeof(SerializableAttribute), false)
        && _type.GetConstructor(Type.EmptyTypes) is not null
        && !typeof(IEnumerable).IsAssignableFrom(_type);

    /// <summary>
    /// The scene object a delegate's target belongs to: the target itself when it is one, else the object a
    /// compiler-made closure captured as <c>this</c> (also through an enclosing closure); null when none.
    /// </summary>
    public EngineObject? OwnerOf(object target) => (_owner ??= FindOwner(_type))(target);

    /// <summary>Works out <see cref="OwnerOf"/>'s path now (by reflection, once per type) so the first call is a plain read.</summary>
    public void PrepareOwner() => _owner ??= FindOwner(_type);

    private static readonly Func<object, EngineObject?> NoOwner = static _ => null;

    private static Func<object, EngineObject?> FindOwner(Type type)
    {
        if (typeof(EngineObject).IsAssignableFrom(type)) return static o => (EngineObject)o;
        var path = OwnerPath(type, 0);
        if (path is null) return NoOwner;
        return o =>
        {
            object? at = o;
            foreach (var f in path)
            {
                at = f.GetValue(at);
                if (at is null) return null;
            }
            return at as EngineObject;
        };
    }

    // Closures name the captured instance "<>4__this" and an enclosing closure "CS$<>8__locals…".
    private static FieldInfo[]? OwnerPath(Type type, int depth)
    {
        if (depth > 3 || !type.Name.StartsWith("<>", StringComparison.Ordinal)) return null;
        foreach (var f in type.GetFields(Declared))
        {
            if (f.Name == "<>4__this" && typeof(EngineObject).IsAssignableFrom(f.FieldType)) return [f];
            if (!f.Name.StartsWith("CS$<>8__locals", StringComparison.Ordinal)) continue;
            if (OwnerPath(f.FieldType, depth + 1) is { } rest) return [f, .. rest];
        }
        return null;
    }
}
