/*
 * Moves the slot from pos1 to pos2 along a wave by running two sets of tweens at once: one linear
 * descent on Y and a row of delayed swings on X. Reset must come before the swings, because they
 * read the posOld and offsetX it stores. Play does this, queues all the tweens up front and stops
 * the emitters after twice the travel time.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Kits.DisplaySwap;

/// <summary>One wavy trail: the emitter descends from its start to its end point in <see cref="time"/> while swinging out and back <see cref="waveCount"/> times to each side.</summary>
public sealed class STypeParticle : Behaviour
{
    public RectTransform? slot;
    public RectTransform? pos1;
    public RectTransform? pos2;
    public float offsetX;
    public float time = 2f;
    public Vector3 posOld;
    public int waveCount = 1;

    protected override void Awake() => ParticlePlay(false);

    public void ParticlePlay(bool value)
    {
        if (slot.OrNull() is not { } s) return;
        foreach (var ps in s.GetComponentsInChildren<ParticleSystem>())
        {
            if (value)
            {
                ps.gameObject.SetActive(true);
                ps.Play();
            }
            else ps.Stop();
        }
    }

    public void Reset()
    {
        if (pos1.OrNull() is not { } a || pos2.OrNull() is not { } b || slot.OrNull() is not { } s) return;
        posOld = a.position;
        // The sign is kept: with pos2 left of pos1 the offset is negative and ToRight swings left
        // first, which gives a mirrored path.
        offsetX = b.position.X - a.position.X;
        s.position = a.position;
        // Emission starts a frame later, once the slot already stands at pos1.
        MyTarvel.SkipFrame(() => { if (this) ParticlePlay(true); });
    }

    public void Play()
    {
        Reset();
        ToBottom(time, 0f);
        var waves = Math.Max(1, waveCount);
        // One swing, out and back, takes t. With time 2 and two waves t is 0.5, so swings start at
        // 0, 0.5, 1 and 1.5 s and the last ends at 2 s, together with the descent. Wave counts
        // below one are treated as one, which also keeps the divisor above zero.
        var t = time * 0.5f / waves;
        for (var i = 0; i < waves; i++)
        {
            ToRight(t, 2 * i * t);
            ToLeft(t, (2 * i + 1) * t);
        }
        MyTarvel.Run(2f * time, () => { if (this) ParticlePlay(false); });
    }

    public void ToRight(float t, float delay) => Swing(posOld.X + offsetX, t, delay);

    public void ToLeft(float t, float delay) => Swing(posOld.X - offsetX, t, delay);

    private void Swing(float x, float t, float delay)
    {
        if (slot.OrNull() is not { } s) return;
        var back = posOld.X;
        // The way out slows towards the extreme and the way back gathers speed from it, so the
        // turn is smooth.
        s.TweenPositionX(x, t * 0.5f).SetEase(Ease.OutQuad).SetDelay(delay)
            .OnComplete(() => { if (s) s.TweenPositionX(back, t * 0.5f).SetEase(Ease.InQuad); });
    }

    public void ToBottom(float t, float delay)
    {
        if (slot.OrNull() is { } s && pos2.OrNull() is { } b) s.TweenPositionY(b.position.Y, t).SetEase(Ease.Linear).SetDelay(delay);
    }

    public void ToTop(float t, float delay)
    {
        if (slot.OrNull() is { } s && pos1.OrNull() is { } a) s.TweenPositionY(a.position.Y, t).SetEase(Ease.Linear).SetDelay(delay);
    }
}
