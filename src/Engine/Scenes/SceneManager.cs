namespace Engine;

/// <summary>
/// Scenes by name and build index. A scene is built by code (its builder creates the objects);
/// loading replaces the current scene at the end of the frame, keeping the keep-alive objects.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<(string Name, Action<Scene> Build)> _registry = new();
    private readonly Scene _keepAlive = new("DontDestroyOnLoad", -1);
    private Scene _active;
    private Scene? _building;
    private int _assetDepth;
    private (int Index, AsyncOperation? Op)? _pendingLoad;
    private readonly List<(int Index, AsyncOperation Op)> _asyncLoads = new();

    /// <summary>Frames an asynchronous load takes to reach 0.9 (a loading screen gets time to show).</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    internal SceneManager(World world)
    {
        _world = world;
        _active = new Scene("Untitled", -1);
    }

    public void Register(string name, Action<Scene> build) => _registry.Add((name, build));

    public int sceneCountInBuildSettings => _registry.Count;

    public string? GetSceneNameByBuildIndex(int index) => index >= 0 && index < _registry.Count ? _registry[index].Name : null;

    public int GetBuildIndex(string name) => _registry.FindIndex(r => r.Name == name);

    public bool Exists(string name) => GetBuildIndex(name) >= 0;

    public Scene GetActiveScene() => _active;

    public Scene KeepAliveScene => _keepAlive;

    /// <summary>The scene that new objects join: the one being built, else the active one; none while templates are built.</summary>
    internal Scene? DefaultSceneForNewObjects => _assetDepth > 0 ? null : _building ?? _active;

    /// <summary>Inside this scope new objects are templates: they belong to no scene and never run.</summary>
    public IDisposable AssetScope()
    {
        _assetDepth++;
        return new Scope(() => _assetDepth--);
    }

    private sealed class Scope(Action onDispose) : IDisposable
    {
        private Action? _onDispose = onDispose;
        public void Dispose() { _onDispose?.Invoke(); _onDispose = null; }
    }

    /// <summary>Replaces the current scene at the end of this frame. Returns false (and logs) for an unknown scene.</summary>
    public bool LoadScene(string name)
    {
        var index = GetBuildIndex(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return false;
        }
        _pendingLoad = (index, null);
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registry.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been registered.");
            return false;
        }
        _pendingLoad = (buildIndex, null);
        return true;
    }

    /// <summary>Starts an asynchronous load; null (and a log line) for an unknown scene.</summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        var index = GetBuildIndex(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return null;
        }
        return StartAsync(index);
    }

    public AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registry.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been registered.");
            return null;
        }
        return StartAsync(buildIndex);
    }

    private AsyncOperation StartAsync(int index)
    {
        var op = new AsyncOperation(_registry[index].Name);
        _asyncLoads.Add((index, op));
        return op;
    }

    /// <summary>Runs at the end of each frame: advances asynchronous loads and performs a pending replacement.</summary>
    internal void ProcessLoads()
    {
        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var (index, op) = _asyncLoads[i];
            op.progress = Math.Min(0.9f, op.progress + 0.9f / Math.Max(1, AsyncLoadFrames));
            if (op.progress >= 0.9f - 1e-4f && op.allowSceneActivation && _pendingLoad is null)
            {
                _asyncLoads.RemoveAt(i);
                _pendingLoad = (index, op);
                break;
            }
        }
        if (_pendingLoad is { } load)
        {
            _pendingLoad = null;
            Activate(load.Index);
            load.Op?.Finish();
        }
    }

    /// <summary>Builds a scene now, replacing the active one (used at start-up and by tests).</summary>
    public Scene LoadNow(string name)
    {
        var index = GetBuildIndex(name);
        if (index < 0) throw new ArgumentException($"unknown scene {name}", nameof(name));
        return Activate(index);
    }

    private Scene Activate(int index)
    {
        var old = _active;
        foreach (var root in old.Roots.ToArray()) _world.Lifecycle.TearDownNow(root);
        old.isLoaded = false;
        _world.TimeScale.ReleaseScene(old);
        sceneUnloaded?.Invoke(old);

        var (name, build) = _registry[index];
        var scene = new Scene(name, index);
        _active = scene;
        _building = scene;
        using (_world.Lifecycle.Batch())
        {
            try
            {
                build(scene);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"building scene {name}");
            }
            finally
            {
                _building = null;
            }
        }
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    internal void MoveToKeepAlive(GameObject root)
    {
        if (root.OwnerScene == _keepAlive || root.OwnerScene is null) return;
        if (root.transform.parent is not null) return;
        root.OwnerScene.RemoveRoot(root);
        root.MoveToScene(_keepAlive);
        _keepAlive.AddRoot(root);
    }

    /// <summary>Loaded scenes: the active one, then the keep-alive one.</summary>
    internal IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return _active;
            yield return _keepAlive;
        }
    }

    /// <summary>The live roots of the active and the keep-alive scene, into a list the caller reuses (no allocation).</summary>
    internal void CollectRoots(List<GameObject> into)
    {
        into.Clear();
        var active = _active.Roots;
        for (var i = 0; i < active.Count; i++)
            if (active[i].IsAlive) into.Add(active[i]);
        var kept = _keepAlive.Roots;
        for (var i = 0; i < kept.Count; i++)
            if (kept[i].IsAlive) into.Add(kept[i]);
    }

    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in LoadedScenes)
            foreach (var r in s.Roots.ToArray())
                if (r.IsAlive) yield return r;
    }

    internal GameObject? Find(string path)
    {
        var absolute = path.StartsWith('/');
        var parts = path.Trim('/').Split('/');
        if (parts.Length == 1 && !absolute)
        {
            foreach (var root in AllRoots())
                foreach (var go in root.transform.SelfAndDescendants(includeInactive: false))
                    if (go.name == parts[0]) return go;
            return null;
        }
        foreach (var root in AllRoots())
        {
            if (!root.ActiveSelfFlag || root.name != parts[0]) continue;
            var t = root.transform.Find(string.Join('/', parts.Skip(1)));
            if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        if (absolute) return null;
        // A relative path may start below the roots.
        foreach (var root in AllRoots())
            foreach (var go in root.transform.SelfAndDescendants(includeInactive: false))
                if (go.name == parts[0])
                {
                    var t = go.transform.Find(string.Join('/', parts.Skip(1)));
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var root in AllRoots())
        {
            var c = root.GetComponentsInChildren<T>(includeInactive);
            foreach (var x in c)
                if (includeInactive || x is not Behaviour b || b.enabled) return x;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var root in AllRoots())
            foreach (var x in root.GetComponentsInChildren<T>(includeInactive))
                if (includeInactive || x is not Behaviour b || b.enabled) list.Add(x);
        return list;
    }
}
