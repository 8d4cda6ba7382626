namespace Engine.Tweening;

/// <summary>How the end angles of a rotation tween are interpreted.</summary>
public enum RotateMode
{
    /// <summary>Shortest way on each axis; the tween finishes on the target normalised to [0, 360).</summary>
    Fast,

    /// <summary>Raw angles: 0 → 720 spins twice.</summary>
    FastBeyond360,

    /// <summary>Adds the given angles about the world axes.</summary>
    WorldAxisAdd,

    /// <summary>Adds the given angles about the object's own axes.</summary>
    LocalAxisAdd,
}
