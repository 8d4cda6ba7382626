/*
 * Gives the physics tests a world of their own, quick ways to fill it, and behaviours that record
 * or act while frames run. Box and Circle build on Object, which makes this scene's world current
 * before it creates anything. The caller then steps frames through Host and reads query results or
 * recorded events, and disposing the scene disposes the host.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A headless world with shortcuts for placing colliders; each test owns one.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public Physics2DWorld Physics => World.Physics;

    public GameObject Object(string name, Vector2 position, float turnDegrees = 0f, Vector2? scale = null, Transform? parent = null)
    {
        // The GameObject constructor takes no world, so the current one decides where the object
        // lives. This matters when a test holds two scenes.
        World.MakeCurrent();
        var go = new GameObject(name);
        // Parenting comes before the placement, so position, turn and scale are read in the
        // parent's space: local (1, 0) under a parent at the origin scaled by 2 lands at world (2,
        // 0).
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position, 0f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, turnDegrees);
        if (scale is { } s) go.transform.localScale = new Vector3(s, 1f);
        return go;
    }

    public BoxCollider2D Box(string name, Vector2 position, Vector2? size = null, float turnDegrees = 0f, bool trigger = false, Transform? parent = null)
    {
        var box = Object(name, position, turnDegrees, parent: parent).AddComponent<BoxCollider2D>();
        box.size = size ?? Vector2.One;
        box.isTrigger = trigger;
        return box;
    }

    public CircleCollider2D Circle(string name, Vector2 position, float radius = 0.5f, bool trigger = false, Transform? parent = null)
    {
        var circle = Object(name, position, parent: parent).AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        return circle;
    }

    /// <summary>
    /// Keeps the order of the hits, which lets tests assert it.
    /// </summary>
    public string[] Names(IEnumerable<Collider2D> hits) => hits.Select(h => h.name).ToArray();

    public string[] OverlapNames(Vector2 point, int mask = Physics2D.DefaultRaycastLayers) => Names(Physics.OverlapPointAll(point, mask));

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes each trigger call as "frame kind other" so a test can compare whole sequences.</summary>
internal sealed class ContactRecorder : Behaviour, ITriggerHandler2D
{
    /// <summary>
    /// Tests fetch this list before stepping and read it afterwards, so it must stay the same
    /// instance.
    /// </summary>
    public List<string> Events { get; } = new();

    public void OnTriggerEnter2D(Collider2D other) => Events.Add($"{Time.frameCount} enter {other.name}");

    public void OnTriggerStay2D(Collider2D other) => Events.Add($"{Time.frameCount} stay {other.name}");

    public void OnTriggerExit2D(Collider2D other) => Events.Add($"{Time.frameCount} exit {other.name}");
}

/// <summary>Runs an action during the Update of a chosen frame, i.e. in the middle of a frame.</summary>
internal sealed class RunAtFrame : Behaviour
{
    public int Frame;
    public Action? Action;

    protected override void Update()
    {
        if (Time.frameCount == Frame) Action?.Invoke();
    }
}
