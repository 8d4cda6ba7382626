namespace Engine;

/// <summary>The part value a track drives: one component of the local placement, or the tint alpha.</summary>
public enum PartChannel
{
    PositionX = 0, PositionY = 1, PositionZ = 2,
    /// <summary>Euler angles in degrees, not wrapped, so a key of 720 spins twice.</summary>
    RotationX = 3, RotationY = 4, RotationZ = 5,
    ScaleX = 6, ScaleY = 7, ScaleZ = 8,
    /// <summary>The alpha of every <see cref="IColorTarget"/> on the part.</summary>
    Alpha = 9,
}

/// <summary>Keys for one channel of one part, found by its path below the player ("" is the player's own object).</summary>
[Serializable]
public sealed class PartTrack
{
    public string path = "";
    public PartChannel channel;
    /// <summary>Keys in increasing time order.</summary>
    public List<PartKey> keys = new();

    public PartTrack() { }

    public PartTrack(string path, PartChannel channel, params PartKey[] keys)
    {
        this.path = path;
        this.channel = channel;
        this.keys = keys.OrderBy(k => k.time).ToList();
    }

    /// <summary>The value at <paramref name="t"/> seconds; flat before the first key and after the last.</summary>
    public float Evaluate(float t)
    {
        var k = keys;
        if (k.Count == 0) return 0f;
        if (t <= k[0].time) return k[0].value;
        for (var i = 1; i < k.Count; i++)
        {
            if (t >= k[i].time) continue;
            var a = k[i - 1];
            var b = k[i];
            var u = (t - a.time) / (b.time - a.time);
            u = a.interpolation switch
            {
                KeyInterpolation.Step => 0f,
                KeyInterpolation.Smooth => u * u * (3f - 2f * u),
                _ => u,
            };
            return a.value + (b.value - a.value) * u;
        }
        return k[^1].value;
    }

    public float EndTime => keys.Count == 0 ? 0f : keys.Max(k => k.time);
}
