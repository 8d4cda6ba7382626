namespace Engine;

/// <summary>From <paramref name="time"/> seconds on, the part at <paramref name="path"/> shows the named picture.</summary>
[Serializable]
public readonly record struct PictureSwap(string path, float time, string picture);
