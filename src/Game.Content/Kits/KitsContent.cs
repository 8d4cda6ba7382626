using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;
using Game.Content.Kit;

namespace Game.Content.Kits;

/// <summary>
/// The mini-game kits' packaged content: the twelve construction pieces under "Lv3/…" (each a picture with
/// a trigger polygon and its piece component, key = template name) and the S-trail change effect.
/// </summary>
public static class KitsContent
{
    public const string STypeEffectTemplate = "Kits/STypeEffect";

    /// <summary>Piece keys and the outline of each (design pixels, y up, around the centre; null: the picture's box).</summary>
    public static readonly (string Key, Vector2[]? Outline)[] Pieces =
    [
        ("Pad", null), ("StripLong", null), ("StripShort", null), ("Dot", Octagon(48)), ("Heart", null),
        ("Star", Octagon(62)), ("Cross", null), ("Triangle", [new(-67, -57), new(67, -57), new(0, 57)]),
        ("Arch", null), ("Wheel", Octagon(57)), ("HalfMoon", [new(-72, -37), new(72, -37), new(60, 10), new(0, 37), new(-60, 10)]), ("Wing", null),
    ];

    public static readonly ContentModule Module = new("Kits", r =>
    {
        r.Needs(EffectsContent.Module);
        foreach (var (key, outline) in Pieces) r.Template(PuzzleItem.TemplateFolder + key, () => BuildPiece(key, outline));
        r.Template(STypeEffectTemplate, BuildSTypeEffect);
    });

    public static string PiecePicture(string key) => "kits/pieces/" + key;

    private static GameObject BuildPiece(string key, Vector2[]? outline)
    {
        var node = Node.RootPicture(key, PiecePicture(key)).Touchable().With<CanvasGroup>();
        var half = node.DesignSize / 2f - new Vector2(4, 4);
        node.With<PolygonCollider2D>(p =>
        {
            p.points = outline ?? [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
            p.isTrigger = true;
        });
        node.With<PuzzleItem>(p => p.key = key);
        return node.GameObject;
    }

    private static Vector2[] Octagon(float r)
    {
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f + MathF.PI / 8f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }

    /// <summary>Two sparkle emitters running from the top centre of a look down to its bottom corners.</summary>
    private static GameObject BuildSTypeEffect()
    {
        var root = Node.Root("STypeEffect", new Vector2(10, 10));
        var p11 = root.Empty("pos1_1", 5, 5);
        var p12 = root.Empty("pos1_2", 5, 5);
        var p21 = root.Empty("pos2_1", 5, 5);
        var p22 = root.Empty("pos2_2", 5, 5);
        var trails = new STypeParticle[2];
        for (var i = 0; i < 2; i++)
        {
            var slot = root.Empty("Emitter" + i, 5, 5);
            if (Engine.Resources.Load<GameObject>(EffectsParticles.Sparkle) is { } sparkle)
                EngineObject.Instantiate(sparkle, slot.Transform).name = "Sparkles";
            var start = i == 0 ? p11 : p12;
            var end = i == 0 ? p21 : p22;
            root.Empty("Trail" + i, 5, 5).With<STypeParticle>(out var trail, t =>
            {
                t.slot = slot.Rect;
                t.pos1 = start.Rect;
                t.pos2 = end.Rect;
                t.time = 1.2f;
            });
            trails[i] = trail;
        }
        root.With<STypeParticleArray>(a =>
        {
            a.pos1_1 = p11;
            a.pos1_2 = p12;
            a.pos2_1 = p21;
            a.pos2_2 = p22;
            a.particleArray = trails;
        });
        return root.GameObject;
    }
}
