using System.Numerics;

namespace Engine;

/// <summary>
/// The world's particle service: steps every enabled particle system after the late updates (so emitters
/// moved by tweens and late updates emit from where they ended up) and draws the ones that are not inside
/// a canvas, sorted by layer and order, through the main camera. Installed by the first system enabled.
/// </summary>
public sealed class ParticleWorld : IWorldSystem, IDrawPass
{
    private readonly World _world;
    private readonly List<ParticleSystem> _systems = new();
    private readonly HashSet<string> _reportedLayers = new();

    private ParticleWorld(World world) => _world = world;

    /// <summary>The world's particle service, installed on first use.</summary>
    public static ParticleWorld Of(World world)
    {
        var existing = world.GetSystem<ParticleWorld>();
        if (existing is not null) return existing;
        var created = new ParticleWorld(world);
        world.AddSystem(created);
        world.AddDrawPass(created);
        return created;
    }

    /// <summary>World-space effects draw after world sprites and before the screen canvases.</summary>
    public int Order { get; set; } = 100;

    /// <summary>Sorting layer names, back to front. A system on an unknown layer draws on the first one.</summary>
    public List<string> SortingLayers { get; } = ["Default"];

    /// <summary>The enabled systems in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem ps)
    {
        if (!_systems.Contains(ps)) _systems.Add(ps);
    }

    internal void Remove(ParticleSystem ps) => _systems.Remove(ps);

    public void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate || _systems.Count == 0) return;
        var dt = _world.Clock.deltaTime;
        // A copy: a system may start or end others while it steps.
        _stepping.Clear();
        _stepping.AddRange(_systems);
        foreach (var ps in _stepping)
            if (ps.isActiveAndEnabled) ps.Step(dt);
        _stepping.Clear();
    }

    public void Draw(DrawList list)
    {
        if (_systems.Count == 0) return;
        var visible = _visible;
        visible.Clear();
        foreach (var ps in _systems)
            if (ps.isActiveAndEnabled && !ps.renderer.drawInCanvas && ps.particleCount > 0 && ps.GetComponentInParent<UI.Canvas>() is null) visible.Add(ps);
        if (visible.Count == 0) return;
        var cam = Camera.main;
        (_camPos, _ortho, _height) = (cam?.transform.position ?? new Vector3(0, 0, -10), cam?.orthographicSize ?? Camera.DefaultOrthographicSize, _world.Screen.Height);
        // One mapping made once, reading this frame's camera (as MainCameraMapping maps).
        var mapping = _mapping ??= p =>
        {
            var s = Camera.WorldToScreen(_camPos, _ortho, p);
            return new Vector2(s.X, _height - s.Y);
        };
        // A stable insertion sort: equal layer and order keep the order of enabling.
        for (var i = 1; i < visible.Count; i++)
        {
            var ps = visible[i];
            var j = i - 1;
            while (j >= 0 && Before(ps, visible[j])) { visible[j + 1] = visible[j]; j--; }
            visible[j + 1] = ps;
        }
        foreach (var ps in visible) ps.Render(list, mapping);
        visible.Clear();
    }

    private readonly List<ParticleSystem> _visible = new();
    private readonly List<ParticleSystem> _stepping = new();
    private Func<Vector3, Vector2>? _mapping;
    private Vector3 _camPos;
    private float _ortho;
    private float _height;

    private bool Before(ParticleSystem a, ParticleSystem b)
    {
        var la = LayerIndex(a.renderer.sortingLayerName);
        var lb = LayerIndex(b.renderer.sortingLayerName);
        return la != lb ? la < lb : a.renderer.sortingOrder < b.renderer.sortingOrder;
    }

    /// <summary>The position of a sorting layer, back to front.</summary>
    public int LayerIndex(string layerName)
    {
        var i = SortingLayers.IndexOf(layerName);
        if (i >= 0) return i;
        if (_reportedLayers.Add(layerName)) Log.Warning($"particles: unknown sorting layer \"{layerName}\", drawn on \"{SortingLayers.FirstOrDefault()}\"");
        return 0;
    }

    /// <summary>World to screen pixels with the origin top-left, through the main camera (or the default one).</summary>
    public static Func<Vector3, Vector2> MainCameraMapping(World world)
    {
        var cam = Camera.main;
        var camPos = cam?.transform.position ?? new Vector3(0, 0, -10);
        var ortho = cam?.orthographicSize ?? Camera.DefaultOrthographicSize;
        var height = world.Screen.Height;
        return p =>
        {
            var s = Camera.WorldToScreen(camPos, ortho, p);
            return new Vector2(s.X, height - s.Y);
        };
    }
}
