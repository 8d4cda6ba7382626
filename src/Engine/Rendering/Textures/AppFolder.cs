namespace Engine;

/// <summary>The app's own folders that files may be written to.</summary>
public enum AppFolder
{
    /// <summary>Kept across runs and updates (saved pictures).</summary>
    PersistentData = 0,

    /// <summary>May be cleared by the system at any time (downloaded pictures, screen captures to share).</summary>
    Cache = 1,
}
