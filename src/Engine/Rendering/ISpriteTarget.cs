namespace Engine;

/// <summary>
/// Anything that shows one picture and lets it be swapped: UI images and sprite renderers implement it,
/// so clip picture swaps and frame animations work on either.
/// </summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }
}
