namespace Engine;

/// <summary>
/// Pictures and other files in the app's persistent-data and cache folders. File names usually come from
/// scene data or saved values, so every name is checked by <see cref="FileNameGuard"/>: a refused name gets
/// one log line and the call does nothing. Writes go to a temporary file first and then replace the old
/// file, so a crash mid-write never leaves a half-written picture. Folders are created on first write.
/// </summary>
public sealed class TextureFiles
{
    public const string AppFolderName = "LittleMedicWorkshop";

    public TextureFiles(string persistentDataPath, string cachePath)
    {
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
        CachePath = Path.GetFullPath(cachePath);
    }

    /// <summary>The folders of the signed-in user (nothing is created until something is written).</summary>
    public static TextureFiles ForCurrentUser()
    {
        var (data, cache) = DefaultFolders(
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
            OperatingSystem.IsWindows(),
            OperatingSystem.IsMacOS());
        return new TextureFiles(data, cache);
    }

    /// <summary>
    /// Where the folders are: on Windows under the local application data; on macOS under Application
    /// Support and Caches; elsewhere under $XDG_DATA_HOME and $XDG_CACHE_HOME (absolute values only),
    /// falling back to ~/.local/share and ~/.cache. Each ends in <see cref="AppFolderName"/>.
    /// </summary>
    public static (string PersistentData, string Cache) DefaultFolders(Func<string, string?> environment, string home, string localAppData, bool windows, bool mac)
    {
        if (windows)
        {
            var root = Path.Combine(localAppData, AppFolderName);
            return (root, Path.Combine(root, "Cache"));
        }
        if (mac)
            return (Path.Combine(home, "Library", "Application Support", AppFolderName), Path.Combine(home, "Library", "Caches", AppFolderName));
        static string? Absolute(string? p) => !string.IsNullOrWhiteSpace(p) && Path.IsPathRooted(p) ? p : null;
        var dataHome = Absolute(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        var cacheHome = Absolute(environment("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache");
        return (Path.Combine(dataHome, AppFolderName), Path.Combine(cacheHome, AppFolderName));
    }

    public string PersistentDataPath { get; }

    public string CachePath { get; }

    public string FolderPath(AppFolder folder) => folder == AppFolder.Cache ? CachePath : PersistentDataPath;

    /// <summary>Encodes the texture as PNG and writes it under the name exactly as given ("Test.png").</summary>
    public bool WritePng(AppFolder folder, string fileName, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var path = Resolve(folder, fileName);
        return path is not null && WriteAtomically(path, fileName, PngCodec.Encode(texture));
    }

    /// <summary>Reads a PNG into a new texture; false (with one log line) when the name is refused, the file is missing or it is not a readable PNG.</summary>
    public bool TryReadPng(AppFolder folder, string fileName, out Texture2D? texture)
    {
        texture = null;
        var bytes = ReadAllBytes(folder, fileName);
        if (bytes is null) return false;
        texture = PngCodec.Decode(bytes, Path.GetFileNameWithoutExtension(fileName));
        return texture is not null;
    }

    public bool Exists(AppFolder folder, string fileName)
    {
        var path = Resolve(folder, fileName);
        return path is not null && File.Exists(path);
    }

    /// <summary>Deletes the file; true when it is gone afterwards (also when it never existed).</summary>
    public bool Delete(AppFolder folder, string fileName)
    {
        var path = Resolve(folder, fileName);
        if (path is null) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"TextureFiles: could not delete \"{fileName}\": {e.Message}");
            return false;
        }
    }

    public bool WriteAllBytes(AppFolder folder, string fileName, ReadOnlySpan<byte> bytes)
    {
        var path = Resolve(folder, fileName);
        return path is not null && WriteAtomically(path, fileName, bytes);
    }

    /// <summary>The file's bytes, or null (with one log line) when the name is refused or the file cannot be read.</summary>
    public byte[]? ReadAllBytes(AppFolder folder, string fileName)
    {
        var path = Resolve(folder, fileName);
        if (path is null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Warning($"TextureFiles: no file \"{fileName}\" in {FolderPath(folder)}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"TextureFiles: could not read \"{fileName}\": {e.Message}");
            return null;
        }
    }

    private string? Resolve(AppFolder folder, string fileName)
    {
        var path = FileNameGuard.Resolve(FolderPath(folder), fileName, out var reason);
        if (path is null) Log.Error($"TextureFiles: refused the file name \"{fileName}\": {reason}");
        return path;
    }

    private static bool WriteAtomically(string path, string fileName, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(path)!;
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(dir);
            using (var s = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                s.Write(bytes);
                s.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"TextureFiles: could not write \"{fileName}\": {e.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _ = e; } // a stray temp file is harmless; the write already failed and was logged
    }
}
