using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.Persistence;

/// <summary>
/// Saves the picture of a UI image as "picName.png" in the persistent-data folder and shows it again when
/// the scene opens. The name is checked by the file layer: a name that would leave the folder is refused
/// with a log line, and a save replaces the old file whole.
/// </summary>
public sealed class Texture2DSL : Behaviour
{
    public string picName = "Test";
    public int width;
    public int height;
    public bool autoLoad = true;
    public EventList finEvent = new();
    public Image? image;

    protected override void Start()
    {
        if (autoLoad) LoadTexture();
    }

    public void SaveTexture()
    {
        var source = image ? image!.sprite?.texture : null;
        if (source is null)
        {
            Log.Error($"Texture2DSL {picName}: the image has no picture to save");
            return;
        }
        SaveTextureToFile(TextureToTexture2D(source), picName);
    }

    /// <summary>Shows the stored picture on the image; leaves the image as it is when there is none.</summary>
    public void LoadTexture()
    {
        var texture = LoadTexture(picName);
        if (texture is null || !image) return;
        image!.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.Zero);
    }

    /// <summary>The picture stored under <paramref name="fileName"/>, or null when there is none or it is unreadable.</summary>
    public Texture2D? LoadTexture(string fileName)
    {
        var files = World.Current.Files;
        var file = fileName + ".png";
        if (!files.Exists(AppFolder.PersistentData, file)) return null;
        return files.TryReadPng(AppFolder.PersistentData, file, out var texture) ? texture : null;
    }

    /// <summary>
    /// A copy of the source pixels at <see cref="width"/> × <see cref="height"/> (the source size when they
    /// are not set). When the sizes differ the overlapping corner is copied and the rest stays clear.
    /// </summary>
    public Texture2D TextureToTexture2D(Texture2D source)
    {
        var w = width > 0 ? width : source.width;
        var h = height > 0 ? height : source.height;
        if (w != source.width || h != source.height)
            Log.Error($"Texture2DSL {picName}: picture is {source.width}x{source.height}, saving {w}x{h}");
        var copy = new Texture2D(w, h, picName);
        var cw = Math.Min(w, source.width);
        var ch = Math.Min(h, source.height);
        var src = source.RawData;
        var dst = copy.RawData;
        for (var y = 0; y < ch; y++)
            src.Slice(y * source.width * 4, cw * 4).CopyTo(dst.Slice(y * w * 4, cw * 4));
        copy.Apply();
        return copy;
    }

    public void SaveTextureToFile(Texture2D texture, string fileName)
    {
        var files = World.Current.Files;
        if (files.WritePng(AppFolder.PersistentData, fileName + ".png", texture))
            Log.Debug(files.PersistentDataPath + "/" + fileName);
    }

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
