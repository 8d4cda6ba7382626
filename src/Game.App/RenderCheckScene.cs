using System.Numerics;
using Engine;
using Game.Content.Kit;

namespace Game.App;

/// <summary>
/// A developer scene ("render-check") that sends the window one of every kind of drawing step: rotated,
/// flipped and skewed pictures, a radial fan, lines, nested clips, a picture mask, the cut-out cover, a
/// painted pixel texture updated through dirty rectangles, a missing picture and text in both languages.
/// </summary>
internal static class RenderCheckScene
{
    public const string Name = "render-check";

    public static readonly ContentModule Module = new("RenderCheck", r => r.Scene(Name, () =>
    {
        var world = r.World;
        var pass = new Pass(world);
        world.AddDrawPass(pass);
        void Unloaded(Scene s)
        {
            if (s.name != Name) return;
            world.RemoveDrawPass(pass);
            world.Scenes.sceneUnloaded -= Unloaded;
        }
        world.Scenes.sceneUnloaded += Unloaded;
    }));

    private sealed class Pass(World world) : IDrawPass
    {
        private readonly Texture2D _paint = new(256, 128, "paint");
        private int _strokes;

        public int Order => 0;

        public void Draw(DrawList list)
        {
            var s = world.Screen.Height / 1080f;
            Vector2 P(float x, float y) => new(x * s, y * s);
            list.Background = Color.FromHex("#FFF4D6");

            // Pictures: plain, rotated, flipped (corners mirrored), skewed, tinted and half transparent.
            Quad(list, "ui/star", P(60, 60), P(200, 200), 0f);
            Quad(list, "ui/star", P(240, 60), P(380, 200), 30f);
            // Mirrored left to right: the picture's left edge is on the right.
            Add(list, "characters/bear_doctor", P(565, 240), P(565, 60), P(420, 60), P(420, 240), Color.white);
            Add(list, "items/medical_kit", P(600, 240), P(640, 60), P(820, 60), P(780, 240), Color.white);
            Quad(list, "ui/heart", P(860, 60), P(1000, 200), 0f, new Color(0.4f, 0.6f, 1f, 0.5f));
            Quad(list, "no/such/picture", P(1040, 60), P(1180, 200), 0f);

            // A three-quarter radial fill as a fan around the centre.
            var hub = P(1300, 130);
            var fan = new List<Vector2> { hub };
            var uvs = new List<Vector2> { new(0.5f, 0.5f) };
            for (var i = 0; i <= 24; i++)
            {
                var a = -MathF.PI / 2 + i / 24f * MathF.PI * 1.5f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                fan.Add(hub + d * 70 * s);
                uvs.Add(new Vector2(0.5f, 0.5f) + d * 0.5f);
            }
            list.Add(new DrawCommand { Kind = DrawKind.Quad, Picture = "ui/play_button", Polygon = fan.ToArray(), PolygonUv = uvs.ToArray() });

            // Lines of several widths and angles.
            for (var i = 0; i < 5; i++)
                list.Add(new DrawCommand { Kind = DrawKind.Line, P0 = P(1420, 70 + i * 30), P1 = P(1860, 60 + i * 40), Thickness = (1 + i * 3) * s, Tint = Color.FromHex("#E0527A") });

            // Nested clips: the inner clip is the intersection, the outer one comes back after the pop.
            list.Add(Clip(P(60, 300), P(460, 560)));
            Quad(list, "bg/sky", P(0, 250), P(700, 650), 0f);
            list.Add(Clip(P(300, 400), P(700, 700)));
            Quad(list, "ui/heart", P(260, 380), P(520, 620), 0f);
            list.Add(new DrawCommand { Kind = DrawKind.ClipPop });
            Quad(list, "ui/star", P(60, 300), P(200, 440), 0f);
            list.Add(new DrawCommand { Kind = DrawKind.ClipPop });

            // A picture mask: the sky only shows inside the heart's shape.
            list.Add(Mask("ui/heart", P(560, 300), P(860, 570)));
            Quad(list, "bg/sky", P(500, 250), P(900, 650), 0f);
            list.Add(new DrawCommand { Kind = DrawKind.MaskPop });

            // Painting into a pixel texture, uploaded through a dirty rectangle each frame.
            PaintStroke();
            Add(list, null, P(940, 560), P(940, 300), P(1452, 300), P(1452, 560), Color.white, _paint);

            // Text in both languages, one line fading.
            Text(list, "Hello, little doctor! 你好，小医生！", P(60, 640), 44 * s, Color.FromHex("#1F5F8B"));
            Text(list, "Tap the star 点一下星星", P(60, 720), 36 * s, Color.FromHex("#E0527A").WithAlpha(0.5f));
            Text(list, "第二行\nSecond line", P(60, 790), 32 * s, Color.black);

            // The black cover with two windows punched out of it (a star and a heart), the sky showing through.
            Quad(list, "bg/sky", P(1480, 600), P(1860, 960), 0f);
            var star = Mask("ui/star", P(1500, 620), P(1700, 820));
            var heart = Mask("ui/heart", P(1680, 780), P(1840, 930));
            list.Add(star with { Invert = true, Shape = [star with { Kind = DrawKind.Quad }, heart with { Kind = DrawKind.Quad }] });
            Cover(list, P(1480, 600), P(1860, 960));
            list.Add(new DrawCommand { Kind = DrawKind.MaskPop });
        }

        private void PaintStroke()
        {
            var x = _strokes % 240;
            var y = 20 + (int)(40 * MathF.Sin(_strokes * 0.1f)) + 40;
            for (var dy = 0; dy < 12; dy++)
                for (var dx = 0; dx < 12; dx++)
                    _paint.SetPixel(x + dx, y + dy, new Color(0.2f + 0.003f * x, 0.7f, 0.3f, 1f));
            if (_strokes == 0)
            {
                for (var i = 0; i < 256; i++) _paint.SetPixel(i, 0, Color.black);
                _paint.Apply();
            }
            else _paint.Apply(x, y, 12, 12);
            _strokes++;
        }

        private static void Cover(DrawList list, Vector2 min, Vector2 max) =>
            Add(list, null, new(min.X, max.Y), min, new(max.X, min.Y), max, Color.black);

        private static DrawCommand Clip(Vector2 min, Vector2 max) => new()
        {
            Kind = DrawKind.ClipPush, P0 = new(min.X, max.Y), P1 = min, P2 = new(max.X, min.Y), P3 = max,
        };

        private static DrawCommand Mask(string picture, Vector2 min, Vector2 max) => new()
        {
            Kind = DrawKind.MaskPush, Picture = picture, P0 = new(min.X, max.Y), P1 = min, P2 = new(max.X, min.Y), P3 = max,
            Uv0 = new(0, 1), Uv1 = new(0, 0), Uv2 = new(1, 0), Uv3 = new(1, 1),
        };

        private static void Quad(DrawList list, string picture, Vector2 min, Vector2 max, float degrees, Color? tint = null)
        {
            var c = (min + max) / 2;
            var h = (max - min) / 2;
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            Vector2 R(float x, float y) => c + new Vector2(x * cos - y * sin, x * sin + y * cos);
            Add(list, picture, R(-h.X, h.Y), R(-h.X, -h.Y), R(h.X, -h.Y), R(h.X, h.Y), tint ?? Color.white);
        }

        private static void Add(DrawList list, string? picture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color tint, Texture2D? texture = null) =>
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad, Picture = picture, Texture = texture, Tint = tint,
                P0 = p0, P1 = p1, P2 = p2, P3 = p3,
                Uv0 = new(0, 1), Uv1 = new(0, 0), Uv2 = new(1, 0), Uv3 = new(1, 1),
            });

        private static void Text(DrawList list, string text, Vector2 topLeft, float px, Color color) =>
            list.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, FontSize = px, Tint = color, P1 = topLeft, P0 = topLeft + new Vector2(0, px * 1.45f), P2 = topLeft + new Vector2(px * 10, 0) });
    }
}
