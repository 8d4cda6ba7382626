using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Everything the game ships, registered with a world: the vector pictures under <c>art/</c> (names like
/// "ui/star", sizes known without a GPU) and the scenes. The first scene is "Start".
/// </summary>
public static class GameContent
{
    public const string StartScene = "Start";

    /// <summary>The pictures of the content folder (copied beside the game) and the scenes.</summary>
    public static SvgCatalog Register(World world, string contentRoot)
    {
        var art = SvgCatalog.RegisterFolder(world, Path.Combine(contentRoot, "art"));
        world.Scenes.Register(StartScene, _ => BuildStart(world));
        return art;
    }

    private static void BuildStart(World world)
    {
        var pass = new StartScreenPass(world);
        world.AddDrawPass(pass);
        void Unloaded(Scene s)
        {
            if (s.name != StartScene) return;
            world.RemoveDrawPass(pass);
            world.Scenes.sceneUnloaded -= Unloaded;
        }
        world.Scenes.sceneUnloaded += Unloaded;
        new GameObject("StartScreen");
    }

    /// <summary>
    /// Draws the start screen straight into the draw list, in 1920×1080 design pixels scaled to the window
    /// (the sky covers the whole window; the rest keeps its proportions, centred).
    /// </summary>
    private sealed class StartScreenPass(World world) : IDrawPass
    {
        private const float DesignW = 1920f, DesignH = 1080f;
        private float _scale;
        private Vector2 _offset;

        public int Order => 0;

        public void Draw(DrawList list)
        {
            var screen = world.Screen;
            var t = world.Clock.unscaledTime;
            list.Background = Color.FromHex("#5EC8F2");

            var cover = MathF.Max(screen.Width / DesignW, screen.Height / DesignH);
            Picture(list, "bg/sky", new Vector2(screen.Width / 2f, screen.Height / 2f), new Vector2(DesignW, DesignH) * cover, 0f);

            _scale = MathF.Min(screen.Width / DesignW, screen.Height / DesignH);
            _offset = new Vector2((screen.Width - DesignW * _scale) / 2f, (screen.Height - DesignH * _scale) / 2f);

            var bob = MathF.Sin(t * 2.2f);
            Design(list, "ui/title_banner", new Vector2(960, 190), 1f, MathF.Sin(t * 1.3f) * 1.2f);
            Title(list, "Little Medic Workshop", new Vector2(960, 174), 70f, Color.white);
            Title(list, "小小医生工作室", new Vector2(960, 330), 64f, Color.FromHex("#1F5F8B"));

            Design(list, "characters/bear_doctor", new Vector2(540, 815 + bob * 6f), 1.05f, bob * 2f);
            Design(list, "items/medical_kit", new Vector2(1330, 790), 1f, 0f);
            Design(list, "items/thermometer", new Vector2(1590, 700), 0.9f, 18f + bob * 4f);
            Design(list, "items/bandage", new Vector2(1120, 960), 0.9f, -6f);
            Design(list, "ui/play_button", new Vector2(960, 640), 1f + 0.04f * MathF.Sin(t * 4f), 0f);
            Design(list, "ui/star", new Vector2(280, 460 - bob * 10f), 0.9f, t * 20f);
            Design(list, "ui/star", new Vector2(1720, 470 + bob * 8f), 0.7f, -t * 25f);
            Design(list, "ui/heart", new Vector2(1480, 420 + bob * 8f), 0.8f + 0.05f * MathF.Sin(t * 5f), -10f);
            Design(list, "ui/heart", new Vector2(760, 400 - bob * 6f), 0.55f, 12f);
        }

        private Vector2 ToScreen(Vector2 design) => _offset + design * _scale;

        private void Design(DrawList list, string picture, Vector2 centre, float scale, float degrees)
        {
            var size = world.Pictures.Get(picture).size * scale * _scale;
            Picture(list, picture, ToScreen(centre), size, degrees);
        }

        private static void Picture(DrawList list, string picture, Vector2 centre, Vector2 size, float degrees)
        {
            var a = degrees * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(a);
            Vector2 Corner(float x, float y) => centre + new Vector2(x * c - y * s, x * s + y * c);
            var hw = size.X / 2f;
            var hh = size.Y / 2f;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Picture = picture,
                P0 = Corner(-hw, hh), P1 = Corner(-hw, -hh), P2 = Corner(hw, -hh), P3 = Corner(hw, hh),
                Uv0 = new Vector2(0, 1), Uv1 = new Vector2(0, 0), Uv2 = new Vector2(1, 0), Uv3 = new Vector2(1, 1),
                Source = picture,
            });
        }

        private void Title(DrawList list, string text, Vector2 centre, float size, Color color)
        {
            var px = size * _scale;
            var width = EstimateWidth(text) * px;
            var height = px * 1.45f;
            var topLeft = ToScreen(centre) - new Vector2(width / 2f, height / 2f);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Text = text,
                FontSize = px,
                Tint = color,
                P0 = topLeft + new Vector2(0, height), P1 = topLeft, P2 = topLeft + new Vector2(width, 0), P3 = topLeft + new Vector2(width, height),
                Source = text,
            });
        }

        /// <summary>Rough line width in em of the shipped sans font, enough to centre a heading.</summary>
        private static float EstimateWidth(string text)
        {
            var em = 0f;
            foreach (var ch in text)
                em += ch switch
                {
                    >= '\u2E80' => 1f,
                    ' ' => 0.22f,
                    'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' => 0.24f,
                    't' or 'f' or 'r' => 0.36f,
                    'm' or 'w' => 0.82f,
                    'M' or 'W' => 0.86f,
                    >= 'A' and <= 'Z' => 0.64f,
                    _ => 0.55f,
                };
            return em;
        }
    }
}
