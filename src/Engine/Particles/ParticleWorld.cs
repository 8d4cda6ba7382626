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
        foreach (var ps in _systems.ToArray())
            if (ps.isActiveAndEnabled) ps.Step(dt);
    }

    public void Draw(DrawList list)
    {
        if (_systems.Count == 0) return;
        var visible = _systems.Where(ps => ps.isActiveAndEnabled && !ps.renderer.drawInCanvas && ps.particleCount > 0 && ps.GetComponentInParent<UI.Canvas>() is null).ToList();
        if (visible.Count == 0) return;
        var mapping = MainCameraMapping(_world);
        // OrderBy is stable: equal layer and order keep the order of enabling.
        foreach (var ps in visible.OrderBy(ps => LayerIndex(ps.renderer.sortingLayerName)).ThenBy(ps => ps.renderer.sortingOrder))
            ps.Render(list, mapping);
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
