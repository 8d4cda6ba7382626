namespace Engine;

/// <summary>
/// Anything drawn with a tint colour (UI graphics, sprite renderers); clips fade a part by changing
/// the alpha of every such component on it.
/// </summary>
public interface IColorTarget
{
    Color color { get; set; }
}
