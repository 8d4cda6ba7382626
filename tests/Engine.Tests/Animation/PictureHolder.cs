namespace Engine.Tests.Animation;

/// <summary>A stand-in image: keeps its picture and tint and remembers every picture it was given.</summary>
public sealed class PictureHolder : Component, ISpriteTarget, IColorTarget
{
    private Sprite? _sprite;

    public List<string> Given { get; } = new();

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Given.Add(value?.picture ?? "(none)");
        }
    }

    public Color color { get; set; } = Color.white;
}
