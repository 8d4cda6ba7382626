using Engine.Tweening;

namespace Engine;

/// <summary>
/// A designer-drawn curve: keys joined by cubic Hermite segments, held flat before the first key and
/// after the last. An infinite tangent makes the segment a step (the value holds until the next key).
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>A copy of the keys in time order. Setting sorts them and drops unusable ones (logged).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sanitise(value);
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var span = timeEnd - timeStart;
        var slope = span != 0f ? (valueEnd - valueStart) / span : 0f;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Flat tangents at both ends: a smooth S from one value to the other.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key in time order and returns its index; −1 when the key is unusable.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.time) || !float.IsFinite(key.value))
        {
            TweenLog.Default($"AnimationCurve: ignored a key with a non-finite time or value {key}");
            return -1;
        }
        if (float.IsNaN(key.inTangent)) key.inTangent = 0f;
        if (float.IsNaN(key.outTangent)) key.outTangent = 0f;
        var index = 0;
        while (index < _keys.Length && _keys[index].time <= key.time) index++;
        var next = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, next, index);
        next[index] = key;
        Array.Copy(_keys, index, next, index + 1, _keys.Length - index);
        _keys = next;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length) return;
        var next = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, next, index);
        Array.Copy(_keys, index + 1, next, index, _keys.Length - index - 1);
        _keys = next;
    }

    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= k[0].time) return k[0].value;
        var last = k.Length - 1;
        if (time >= k[last].time) return k[last].value;

        // Largest i with k[i].time <= time; the clamps above guarantee 0 <= i < last.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        return Hermite(k[lo], k[lo + 1], time);
    }

    /// <summary>The curve read across its own time range, with <paramref name="progress"/> in [0, 1].</summary>
    internal float EvaluateNormalised(float progress)
    {
        var k = _keys;
        if (k.Length == 0) return progress;
        var start = k[0].time;
        return Evaluate(start + (k[^1].time - start) * progress);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        var span = b.time - a.time;
        if (span <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        var s = (time - a.time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var m0 = a.outTangent * span;
        var m1 = b.inTangent * span;
        return (2 * s3 - 3 * s2 + 1) * a.value
            + (s3 - 2 * s2 + s) * m0
            + (-2 * s3 + 3 * s2) * b.value
            + (s3 - s2) * m1;
    }

    private static Keyframe[] Sanitise(Keyframe[]? source)
    {
        if (source is null || source.Length == 0) return [];
        var kept = new List<Keyframe>(source.Length);
        var dropped = 0;
        var fixedTangents = 0;
        foreach (var key in source)
        {
            if (!float.IsFinite(key.time) || !float.IsFinite(key.value))
            {
                dropped++;
                continue;
            }
            var k = key;
            if (float.IsNaN(k.inTangent)) { k.inTangent = 0f; fixedTangents++; }
            if (float.IsNaN(k.outTangent)) { k.outTangent = 0f; fixedTangents++; }
            kept.Add(k);
        }
        if (dropped > 0 || fixedTangents > 0)
            TweenLog.Default(
                $"AnimationCurve: dropped {dropped} key(s) with a non-finite time or value and flattened {fixedTangents} NaN tangent(s)");
        // OrderBy is stable, so keys sharing a time keep their order (a vertical jump in the curve).
        return kept.OrderBy(k => k.time).ToArray();
    }
}
