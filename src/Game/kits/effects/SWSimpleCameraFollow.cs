/*
 * Keeps this object over a target, taking x and y from it and z from the position stored in Awake.
 * Update either jumps to the goal or replaces the running tween with a new one each frame.
 * ChangeTarget cuts straight to the new target and pauses following until Resume runs 0.1 s later.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Kits.Effects;

/// <summary>Follows a target in x and y (keeping its own z), by a short tween each frame or at once.</summary>
public sealed class SWSimpleCameraFollow : Behaviour
{
    public Transform? target;
    public Vector3 startPos;
    public Vector3 targetPos;
    public bool animMove = true;
    public Tween? tweener;
    public bool isPlaying = true;

    protected override void Awake() => startPos = transform.position;

    protected override void Update()
    {
        if (!isPlaying || target.OrNull() is not { } t) return;
        var goal = Goal(t);
        if (!animMove)
        {
            transform.position = goal;
            return;
        }
        tweener?.Kill();
        var distance = Vector3.Distance(transform.position, goal);
        // The distance doubles as the duration, so 3 units give a 3 s tween; at zero distance none
        // is made.
        tweener = distance <= 0f ? null : transform.TweenPosition(goal, distance);
    }

    private Vector3 Goal(Transform t) => new(t.position.X, t.position.Y, startPos.Z);

    public void ChangeTarget(Transform targetNew)
    {
        isPlaying = false;
        tweener?.Kill();
        tweener = null;
        Invoke(nameof(Resume), 0.1f);
        target = targetNew;
        if (targetNew) transform.position = Goal(targetNew);
    }

    public void Resume() => isPlaying = true;
}
