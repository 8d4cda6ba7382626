using System.Numerics;

namespace Engine;

/// <summary>A node of the scene tree: a name, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    internal readonly List<Component> Components = new();
    internal bool ActiveSelfFlag = true;

    /// <summary>The scene that owns the object; null for templates (assets), which never run.</summary>
    internal Scene? OwnerScene;

    public GameObject(string name = "GameObject") : this(name, World.CurrentOrNull?.Scenes.DefaultSceneForNewObjects, rect: false)
    {
    }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal GameObject(string name, Scene? scene, bool rect)
    {
        _name = name;
        OwnerScene = scene;
        var t = rect ? new RectTransform() : new Transform();
        t.Attach(this);
        Components.Add(t);
        transform = t;
        scene?.AddRoot(this);
    }

    /// <summary>Creates a UI object (with a rect transform) under a parent.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var scene = parent?.gameObject.OwnerScene ?? World.CurrentOrNull?.Scenes.DefaultSceneForNewObjects;
        var go = new GameObject(name, scene, rect: true);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    public override string name { get => _name; set => _name = value ?? ""; }

    public Transform transform { get; internal set; }

    public RectTransform? rectTransform => transform as RectTransform;

    public int layer { get; set; }

    public string tag { get; set; } = "Untagged";

    public bool CompareTag(string t) => tag == t;

    public bool activeSelf => ActiveSelfFlag;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (!IsAlive) return false;
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.ActiveSelfFlag) return false;
            return true;
        }
    }

    /// <summary>Active flags of this object and its ancestors, whether or not a destroy is pending.</summary>
    internal bool ActiveInTree
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.ActiveSelfFlag) return false;
            return true;
        }
    }

    public Scene? scene => OwnerScene;

    /// <summary>True for objects of a loaded scene (not templates).</summary>
    public bool IsInScene => OwnerScene is not null;

    public void SetActive(bool value)
    {
        if (ActiveSelfFlag == value) return;
        var world = World.CurrentOrNull;
        if (world is null || OwnerScene is null || TornDown)
        {
            ActiveSelfFlag = value;
            return;
        }
        world.Lifecycle.SetActive(this, value);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == typeof(RectTransform) && transform is not RectTransform) return ReplaceTransformWithRect();
            return transform;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        c.Attach(this);
        Components.Add(c);
        World.CurrentOrNull?.Lifecycle.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a component by its type name (short or full); null when no such type exists.</summary>
    public Component? AddComponent(string typeName)
    {
        var type = TypeCache.FindComponentType(typeName);
        if (type is null)
        {
            Log.Error($"AddComponent: no component type named {typeName}");
            return null;
        }
        return AddComponent(type);
    }

    private RectTransform ReplaceTransformWithRect()
    {
        var old = transform;
        var rt = new RectTransform();
        rt.Attach(this);
        rt.TakeOver(old);
        Components[Components.IndexOf(old)] = rt;
        transform = rt;
        old.TornDown = true;
        return rt;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public Component? GetComponent(string typeName)
    {
        var type = TypeCache.FindComponentType(typeName);
        return type is null ? null : GetComponent(type);
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The component list itself (a struct enumerator: walking it every frame allocates nothing).</summary>
    internal List<Component> AllComponents => Components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!go.IsAlive) return null;
        if (!includeInactive && !go.ActiveSelfFlag) return null;
        var own = go.GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in go.transform.Children)
        {
            var found = FindInChildren<T>(child.gameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Components on this object and below, own object first, then depth-first in child order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || activeInHierarchy) CollectInChildren(this, includeInactive, list);
        return list.ToArray();
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> list) where T : class
    {
        if (!go.IsAlive) return;
        if (!includeInactive && !go.ActiveSelfFlag) return;
        foreach (var c in go.Components)
            if (c is T t && c.IsAlive) list.Add(t);
        foreach (var child in go.transform.Children)
            CollectInChildren(child.gameObject, includeInactive, list);
    }

    /// <summary>The nearest component at or above this object.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            list.AddRange(t.gameObject.GetComponents<T>());
        }
        return list.ToArray();
    }

    // ---- messages ----

    /// <summary>
    /// Calls the named method on every behaviour of this object. A method without parameters still
    /// answers a message that carries a value. Returns whether any component answered.
    /// </summary>
    public bool SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => MessageDispatcher.Send(this, methodName, value, options, includeDisabled: true);

    public bool SendMessage(string methodName, SendMessageOptions options) => SendMessage(methodName, null, options);

    /// <summary>Calls the named method on every behaviour of this object and its active descendants.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        var any = false;
        foreach (var go in transform.SelfAndDescendants(includeInactive: false))
            any |= MessageDispatcher.Send(go, methodName, value, SendMessageOptions.DontRequireReceiver, includeDisabled: true);
        if (!any && options == SendMessageOptions.RequireReceiver)
            Log.Error($"BroadcastMessage {methodName} has no receiver!");
    }

    // ---- lookup ----

    /// <summary>Finds an active object by name or by a path "a/b/c" among the loaded scenes.</summary>
    public static GameObject? Find(string path) => World.Current.Scenes.Find(path);

    public Vector3 position => transform.position;

    /// <summary>Moves this object and its subtree to another scene; entering a scene from template space wakes it.</summary>
    internal void MoveToScene(Scene? scene)
    {
        if (OwnerScene == scene) return;
        var wasTemplate = OwnerScene is null;
        SetSceneRecursive(this, scene);
        if (wasTemplate && scene is not null) World.CurrentOrNull?.Lifecycle.OnEnteredScene(this);
    }

    private static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.OwnerScene = scene;
        foreach (var c in go.transform.Children) SetSceneRecursive(c.gameObject, scene);
    }
}

public enum SendMessageOptions
{
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}
