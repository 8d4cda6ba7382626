using System.Numerics;

namespace Game.Content.Market;

/// <summary>
/// What the dress-up model can wear: the types in list order, each with its items (picture and place on the
/// 600×900 model, y down from its top-left corner). Face paint is painted on with the brush.
/// </summary>
public static class DressUpWardrobe
{
    public const string Art = "dressup/";
    public const string Clear = "clear";
    public const string FacePaint = "FacePaint";
    public static readonly Vector2 ModelSize = new(600, 900);

    public sealed record Piece(string Item, string Picture, Vector2 At);

    public sealed record Category(string Type, string Icon, bool WithClear, bool Painted, Piece[] Pieces);

    private static Piece[] Row(string prefix, float x, float y, params string[] looks) =>
        looks.Select(l => new Piece(Capital(prefix) + Capital(l), Art + prefix + "_" + l, new Vector2(x, y))).ToArray();

    private static string Capital(string s) => char.ToUpperInvariant(s[0]) + s[1..];

    public static readonly Category[] Categories =
    [
        new("Top", Art + "top_red", false, false, Row("top", 300, 470, "red", "stripes", "coat", "star")),
        new("Pants", Art + "pants_jeans", false, false, Row("pants", 300, 715, "jeans", "green", "check", "orange")),
        new("Dress", Art + "dress_pink", false, false, Row("dress", 300, 570, "pink", "blue", "yellow", "mint")),
        new("Shoes", Art + "shoes_red", false, false, Row("shoes", 300, 835, "red", "blue", "yellow", "pink")),
        new("Hair", Art + "hair_bow", false, false, Row("hair", 300, 100, "bow", "curly", "bun", "cap")),
        new("Accessory", Art + "acc_glasses", true, false,
        [
            new("AccGlasses", Art + "acc_glasses", new Vector2(300, 182)),
            new("AccCrown", Art + "acc_crown", new Vector2(300, 48)),
            new("AccNecklace", Art + "acc_necklace", new Vector2(300, 372)),
            new("AccScarf", Art + "acc_scarf", new Vector2(300, 350)),
        ]),
        new(FacePaint, Art + "cat_face", true, true, Row("face", 300, 240, "hearts", "stars", "flowers", "rainbow")),
    ];

    /// <summary>Drawing order of the type groups on the model, back to front.</summary>
    public static readonly string[] DrawOrder = ["Shoes", "Pants", "Top", "Dress", FacePaint, "Hair", "Accessory"];

    /// <summary>The outfit of a first visit.</summary>
    public static readonly (string Type, string Item)[] Default = [("Top", "TopRed"), ("Pants", "PantsJeans"), ("Shoes", "ShoesRed"), ("Hair", "HairBow")];

    /// <summary>Types zoomed in on the head.</summary>
    public static readonly string[] HeadTypes = ["Hair", "Accessory", FacePaint];

    /// <summary>The dress is never worn with a top and trousers.</summary>
    public static readonly string[] DressSet = ["Dress"];
    public static readonly string[] SeparatesSet = ["Top", "Pants"];

    public static Category Of(string type) => Categories.First(c => c.Type == type);
}
