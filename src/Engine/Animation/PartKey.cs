namespace Engine;

/// <summary>How a track moves from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>A straight line between the keys.</summary>
    Linear = 0,
    /// <summary>An ease in and out: slow at both keys, fastest halfway, never past either value.</summary>
    Smooth = 1,
    /// <summary>Holds the key's value until the next key.</summary>
    Step = 2,
}

/// <summary>A value at a time of a clip, in seconds; <paramref name="interpolation"/> shapes the way to the next key.</summary>
[Serializable]
public readonly record struct PartKey(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear);
