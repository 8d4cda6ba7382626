using System.Numerics;

namespace Engine;

/// <summary>
/// A named animation of an object's parts: keyed tracks of their local placement and alpha, and picture
/// swaps at times. Built in code by the content, e.g.
/// <c>new PartClip("wave").Rotate("arm", (0f, 0f), (0.3f, 40f), (0.6f, 0f)).Swap("face", 0.1f, "doctor/smile")</c>.
/// </summary>
[Serializable]
public sealed class PartClip
{
    public string name = "";
    /// <summary>Seconds; 0 means "up to the last key or swap".</summary>
    public float length;
    public List<PartTrack> tracks = new();
    public List<PictureSwap> swaps = new();

    public PartClip() { }

    public PartClip(string name, float length = 0f)
    {
        this.name = name;
        this.length = length;
    }

    /// <summary>The clip's length in seconds.</summary>
    public float Length
    {
        get
        {
            if (length > 0f) return length;
            var end = 0f;
            foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
            foreach (var s in swaps) end = MathF.Max(end, s.time);
            return end;
        }
    }

    public PartClip Track(string path, PartChannel channel, params PartKey[] keys)
    {
        tracks.Add(new PartTrack(path, channel, keys));
        return this;
    }

    /// <summary>Moves a part in its parent's plane (x and y tracks).</summary>
    public PartClip Move(string path, KeyInterpolation interpolation, params (float Time, Vector2 Position)[] keys) =>
        Track(path, PartChannel.PositionX, keys.Select(k => new PartKey(k.Time, k.Position.X, interpolation)).ToArray())
            .Track(path, PartChannel.PositionY, keys.Select(k => new PartKey(k.Time, k.Position.Y, interpolation)).ToArray());

    public PartClip Move(string path, params (float Time, Vector2 Position)[] keys) => Move(path, KeyInterpolation.Linear, keys);

    /// <summary>Turns a part about the view axis, in degrees.</summary>
    public PartClip Rotate(string path, KeyInterpolation interpolation, params (float Time, float Degrees)[] keys) =>
        Track(path, PartChannel.RotationZ, keys.Select(k => new PartKey(k.Time, k.Degrees, interpolation)).ToArray());

    public PartClip Rotate(string path, params (float Time, float Degrees)[] keys) => Rotate(path, KeyInterpolation.Linear, keys);

    /// <summary>Scales a part evenly in x and y.</summary>
    public PartClip Scale(string path, KeyInterpolation interpolation, params (float Time, float Scale)[] keys) =>
        Track(path, PartChannel.ScaleX, keys.Select(k => new PartKey(k.Time, k.Scale, interpolation)).ToArray())
            .Track(path, PartChannel.ScaleY, keys.Select(k => new PartKey(k.Time, k.Scale, interpolation)).ToArray());

    public PartClip Scale(string path, params (float Time, float Scale)[] keys) => Scale(path, KeyInterpolation.Linear, keys);

    public PartClip Fade(string path, params (float Time, float Alpha)[] keys) =>
        Track(path, PartChannel.Alpha, keys.Select(k => new PartKey(k.Time, k.Alpha)).ToArray());

    public PartClip Swap(string path, float time, string picture)
    {
        swaps.Add(new PictureSwap(path, time, picture));
        return this;
    }
}
