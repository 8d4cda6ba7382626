namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>Placed on a plane in front of <see cref="Canvas.worldCamera"/>; sorts with world sprites by order.</summary>
    ScreenSpaceCamera = 1,
    /// <summary>Placed by its own transform and seen through the main camera.</summary>
    WorldSpace = 2,
}
