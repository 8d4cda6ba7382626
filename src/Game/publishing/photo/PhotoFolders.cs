using Engine;

namespace Game.Publishing.Photo;

/// <summary>
/// Where photo mode writes: the exported photos under the user's pictures folder in a folder named after
/// the game ($XDG_PICTURES_DIR, else ~/Pictures, on Linux), the picture to share in the cache folder. Every
/// write goes through the file layer: names are checked and files replaced atomically.
/// </summary>
public sealed class PhotoFolders
{
    public const string GameFolder = "Little Medic Workshop";

    /// <summary>Exported photos (the "persistent" side) and the shared picture (the cache side).</summary>
    public TextureFiles Files = Default();

    public static PhotoFolders Of(World world) => WorldLocal.Get<PhotoFolders>(world);

    public static PhotoFolders Current => Of(World.Current);

    public static TextureFiles Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        var pictures = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg
            : OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.MyPictures)
            : Path.Combine(home, "Pictures");
        return new TextureFiles(Path.Combine(pictures, GameFolder), TextureFiles.ForCurrentUser().CachePath);
    }
}
