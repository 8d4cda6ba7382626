using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// A 64-bit fingerprint of what a graphic's mesh is made from (its rectangle, picture, fill, text …). The
/// walker rebuilds a graphic's mesh only when the fingerprint moves, so an unchanged UI costs no rebuilds.
/// </summary>
public struct MeshKey : IEquatable<MeshKey>
{
    private ulong _h;
    private bool _started;

    private void Mix(ulong v)
    {
        if (!_started) { _h = 0x9E3779B97F4A7C15UL; _started = true; }
        _h ^= v + 0x9E3779B97F4A7C15UL + (_h << 6) + (_h >> 2);
        _h *= 0xBF58476D1CE4E5B9UL;
        _h ^= _h >> 31;
    }

    public void Add(float v) => Mix(BitConverter.SingleToUInt32Bits(v));

    public void Add(int v) => Mix((uint)v);

    public void Add(bool v) => Mix(v ? 1UL : 2UL);

    public void Add(Vector2 v) { Add(v.X); Add(v.Y); }

    public void Add(Vector4 v) { Add(v.X); Add(v.Y); Add(v.Z); Add(v.W); }

    public void Add(Rect r) { Add(r.x); Add(r.y); Add(r.width); Add(r.height); }

    /// <summary>An object by identity (pictures, textures, measurers).</summary>
    public void AddRef(object? o) => Mix(o is null ? 0UL : (uint)RuntimeHelpers.GetHashCode(o) | ((ulong)(uint)o.GetType().GetHashCode() << 32));

    /// <summary>A string by content.</summary>
    public void Add(string? s) => Mix(s is null ? 0UL : (uint)string.GetHashCode(s) | ((ulong)(uint)s.Length << 32));

    public readonly bool Equals(MeshKey other) => _h == other._h && _started == other._started;

    public override readonly bool Equals(object? obj) => obj is MeshKey k && Equals(k);

    public override readonly int GetHashCode() => _h.GetHashCode();
}
