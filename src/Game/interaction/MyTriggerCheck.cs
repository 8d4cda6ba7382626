using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A point checker with an inside/outside state, held as a field by its owner: each time the check point
/// has moved far enough it looks for an accepted target under the point and reports it through its own
/// events (it does not activate the target).
/// </summary>
[Serializable]
public sealed class MyTriggerCheck
{
    /// <summary>The last test found an accepted target. It starts outside: nothing has been entered yet, so
    /// the first test over empty space has nothing to leave.</summary>
    public bool isInTrigger;
    public GameObject[] targetTriggers = [];
    public LayerMask castLayerMask;
    public Transform? checkPoint;
    public TriggerEvent InTriggerEvent = new();
    public EventList OutTriggerEvent = new();
    public Vector3 lastPos;
    public float DetectionErrorValue = 0.2f;

    // The first test always runs: a check point that starts near the world origin would otherwise wait
    // for a move it may never make.
    private bool tested;

    /// <summary>Takes the owner's object as check point when none is set and readies the targets' colliders.</summary>
    public void InitWithGO(GameObject parent)
    {
        if (!checkPoint) checkPoint = parent.transform;
        foreach (var target in targetTriggers)
        {
            if (!target) continue;
            target.GetOrAddComponent<TriggerActivation>();
            var box = target.GetOrAddComponent<BoxCollider2D>();
            box.size = target.GetComponent<Image>() is not null && target.rectTransform is { } rt ? rt.rect.size : new Vector2(100, 100);
        }
    }

    /// <summary>
    /// One test, when the check point has moved more than <see cref="DetectionErrorValue"/> since the last
    /// (or at once with <paramref name="force"/>: a last test where a drag was released).
    /// </summary>
    public void Check(bool force = false)
    {
        if (checkPoint.OrNull() is not { } point) return;
        var position = point.position;
        if (!force && tested && Vector3.Distance(position, lastPos) <= DetectionErrorValue) return;
        tested = true;
        lastPos = position;
        var p = new Vector2(position.X, position.Y);
        var mask = targetTriggers.Length == 0 && castLayerMask.value != 0 ? castLayerMask.value : Physics2D.DefaultRaycastLayers;
        foreach (var hit in Physics2D.LinecastAll(p, p, mask))
        {
            if (!hit.collider) continue;
            var go = hit.collider.gameObject;
            var accepted = targetTriggers.Length == 0
                ? go.GetComponent<TriggerActivation>() is not null
                : Array.Exists(targetTriggers, t => t && ReferenceEquals(t, go));
            if (!accepted) continue;
            InTriggerActionInvoke(position, go);
            return;
        }
        OutTriggerActionInvoke();
    }

    public void InTriggerActionInvoke(Vector3 position, GameObject collisionGO)
    {
        isInTrigger = true;
        InTriggerEvent.Invoke(position, collisionGO);
    }

    public void OutTriggerActionInvoke()
    {
        if (!isInTrigger) return;
        isInTrigger = false;
        OutTriggerEvent.Invoke();
    }
}
