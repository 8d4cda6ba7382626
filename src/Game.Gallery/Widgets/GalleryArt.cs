using System.Numerics;
using Engine;

namespace Game.Gallery.Widgets;

/// <summary>The gallery's colours and its panel picture.</summary>
internal static class GalleryArt
{
    public const string PanelPicture = "gallery/panel";

    /// <summary>Border of the panel picture that keeps its size when the panel is stretched (its corner radius and shadow).</summary>
    public const float PanelBorder = 28f;

    public static readonly Color Background = Color.FromHex("#FFF3D6");
    public static readonly Color Ink = Color.FromHex("#6B5B4B");
    public static readonly Color DarkInk = Color.FromHex("#3D3128");
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color Track = Color.FromHex("#EFE6D5");

    public static readonly Color Coral = Color.FromHex("#FF6B6B");
    public static readonly Color Orange = Color.FromHex("#FF922B");
    public static readonly Color Amber = Color.FromHex("#F59F00");
    public static readonly Color Green = Color.FromHex("#40C057");
    public static readonly Color Blue = Color.FromHex("#339AF0");
    public static readonly Color Violet = Color.FromHex("#845EF7");
    public static readonly Color Pink = Color.FromHex("#F06595");
    public static readonly Color Teal = Color.FromHex("#20C997");
    public static readonly Color Sky = Color.FromHex("#A5D8FF");
    public static readonly Color Lemon = Color.FromHex("#FFE066");

    /// <summary>Header colours, one per column of tiles.</summary>
    public static readonly IReadOnlyList<Color> Headers = [Coral, Orange, Amber, Green, Blue, Violet];

    /// <summary>Bright colours to cycle through for rows, cells and cards.</summary>
    public static readonly IReadOnlyList<Color> Bright = [Coral, Orange, Amber, Green, Teal, Blue, Violet, Pink];

    /// <summary>A lighter version of a colour (towards white by <paramref name="amount"/>).</summary>
    public static Color Light(Color c, float amount = 0.55f) => Color.LerpUnclamped(c, Color.white, amount);
}
