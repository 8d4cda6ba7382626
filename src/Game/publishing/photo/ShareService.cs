using Engine;

namespace Game.Publishing.Photo;

/// <summary>
/// Hands a picture to the system's share sheet. The desktop has none: the share is recorded and logged, and
/// the window opens the picture's folder.
/// </summary>
public sealed class ShareService
{
    public readonly record struct Shared(string FilePath, string Subject, string Text);

    private readonly List<Shared> _shared = new();
    private Action<string>? _openFolder;

    public static ShareService Of(World world) => WorldLocal.Get<ShareService>(world);

    public static ShareService Current => Of(World.Current);

    public IReadOnlyList<Shared> SharedFiles => _shared;

    /// <summary>Hands the desktop's folder opener to the game (none headless).</summary>
    public void OnOpenFolder(Action<string> open) => _openFolder = open;

    public void Share(string filePath, string subject, string text)
    {
        _shared.Add(new Shared(filePath, subject, text));
        Log.Info($"share {filePath} (\"{subject}\", \"{text}\")");
        if (Path.GetDirectoryName(filePath) is { } folder) _openFolder?.Invoke(folder);
    }
}
