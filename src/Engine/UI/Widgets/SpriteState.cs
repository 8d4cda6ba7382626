namespace Engine.UI;

/// <summary>The sprites of a selectable's states for the sprite-swap transition (none keeps the image's own sprite).</summary>
[Serializable]
public record struct SpriteState(Sprite? highlightedSprite, Sprite? pressedSprite, Sprite? selectedSprite, Sprite? disabledSprite);
