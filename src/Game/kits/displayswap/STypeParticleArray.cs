using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Kits.DisplaySwap;

/// <summary>
/// The S-trail change effect: its trails run from the top centre of the target down to its two bottom
/// corners along mirrored wavy paths; the effect removes itself once the longest trail has stopped (5 s at
/// least).
/// </summary>
public sealed class STypeParticleArray : DIYParticle
{
    public Transform? pos1_1;
    public Transform? pos1_2;
    public Transform? pos2_1;
    public Transform? pos2_2;
    public STypeParticle?[] particleArray = [];

    public override void Play(Transform target)
    {
        if (target is RectTransform rt)
        {
            var p = target.position;
            var k = CoordinateConversion.UIDistance2World;
            var size = rt.rect.size;
            var top = new Vector3(p.X, p.Y + k * size.Y / 2f, p.Z);
            if (pos1_1) pos1_1!.position = top;
            if (pos1_2) pos1_2!.position = top;
            if (pos2_1) pos2_1!.position = new Vector3(p.X - k * size.X / 2f, p.Y - k * size.Y / 2f, p.Z);
            if (pos2_2) pos2_2!.position = new Vector3(p.X + k * size.X / 2f, p.Y - k * size.Y / 2f, p.Z);
        }
        else
        {
            Log.Warning($"STypeParticleArray {name}: the target {target.name} has no UI rectangle; the trails keep their places");
        }
        Play();
    }

    public void Play()
    {
        var longest = 0f;
        foreach (var trail in particleArray)
        {
            if (trail.OrNull() is not { } t) continue;
            t.Play();
            longest = Math.Max(longest, 2f * t.time);
        }
        // Never cut a trail short: the effect lives until every trail has stopped.
        var go = gameObject;
        MyTarvel.Run(Math.Max(5f, longest + 0.1f), () =>
        {
            if (!go) return;
            foreach (var trail in particleArray) trail.OrNull()?.slot.OrNull()?.KillTweens();
            Destroy(go);
        });
    }
}
