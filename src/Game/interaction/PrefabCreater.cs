/*
 * Each Shot picks a template and an exit, then tweens the new copy along the exit's right axis by
 * the distance worked out in Start.
 */
using Engine;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>Sends a random template from a random exit across the screen; each copy is gone when it arrives.</summary>
public class PrefabCreater : Behaviour
{
    public GameObject[] prefabs = [];
    public GameObject[] exports = [];
    public float durationMin;
    public float durationMax;
    private float moveDistance;

    /// <summary>
    /// 1.2 times the longer screen side at 0.01 units per pixel: 1920 × 1080 gives 23.04 units.
    /// </summary>
    protected override void Start() => moveDistance = 0.01f * Math.Max(Screen.width, Screen.height) * 1.2f;

    public void Shot()
    {
        if (prefabs.Length == 0 || exports.Length == 0) return;
        var random = World.Current.Random;
        var template = prefabs[random.Next(prefabs.Length)];
        var exit = exports[random.Next(exports.Length)];
        if (!exit || GameObjectTools.CreateEntity(template, exit.transform) is not { } copy) return;
        // Uniform between the two bounds, so copies fly at differing speeds over the same
        // distance.
        var duration = durationMin + (float)random.NextDouble() * (durationMax - durationMin);
        copy.transform.TweenPosition(exit.transform.position + exit.transform.right * moveDistance, duration)
            .OnComplete(() =>
            {
                // The copy may already have been destroyed in flight.
                if (copy) Destroy(copy);
            });
    }
}
