namespace Engine;

/// <summary>
/// Packaged templates and data assets by path ("SceneItems/lv1_1", "Particle/Star"). A template is built
/// on first load by its builder into template space (it never runs itself; copies of it do).
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Func<GameObject>> _builders = new();
    private readonly Dictionary<string, object> _built = new();
    private readonly Dictionary<string, object> _assets = new();
    private readonly HashSet<string> _reportedMissing = new();

    internal ResourceRegistry(World world) => _world = world;

    /// <summary>Registers a template builder; the builder creates and returns the template's root object.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build) => _builders[Norm(path)] = build;

    /// <summary>Registers a data asset (a record, a picture description, a particle effect).</summary>
    public void RegisterAsset(string path, object asset) => _assets[Norm(path)] = asset;

    public bool Exists(string path) => _builders.ContainsKey(Norm(path)) || _assets.ContainsKey(Norm(path));

    public IEnumerable<string> Paths => _builders.Keys.Concat(_assets.Keys);

    /// <summary>The template or asset at a path, or null (with one log line) when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Norm(path);
        object? found = null;
        if (_built.TryGetValue(key, out var b)) found = b;
        else if (_builders.TryGetValue(key, out var build))
        {
            GameObject root;
            using (_world.Scenes.AssetScope())
            {
                root = build();
            }
            _built[key] = root;
            found = root;
        }
        else if (_assets.TryGetValue(key, out var a)) found = a;

        if (found is T t) return t;
        if (found is GameObject go && typeof(Component).IsAssignableFrom(typeof(T)))
        {
            var c = go.GetComponent(typeof(T)) as T;
            if (c is not null) return c;
        }
        if (_reportedMissing.Add(key + "|" + typeof(T).Name))
            Log.Error($"Resources.Load: nothing of type {typeof(T).Name} at \"{path}\"");
        return null;
    }

    private static string Norm(string path) => path.Replace('\\', '/').Trim('/');
}

/// <summary>The current world's packaged resources, for components.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);
}
