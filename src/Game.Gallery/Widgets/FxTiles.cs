/*
 * Fills three gallery tiles: text samples in two scripts, a sparkle fountain and a jointed robot
 * that waves until it is tapped. The first is static layout, and the fountain is described wholly
 * by a settings object handed to its particle system. The robot is built from separate pictures,
 * and its clips find those parts by object name, so the parts must exist and be named before the
 * clips are made. One ClipPlayer on the robot's root is shared: ClipTap starts clips on it, and
 * ClipStatus reads it to write the status line.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>Text in both languages, a particle fountain and a character playing animation clips.</summary>
internal static class FxTiles
{
    public static void Text(GalleryTile t)
    {
        var r = t.Root;
        Tag(t, "En", "EN", 14, 62, Blue);
        r.Label(t.N("English"), "Hi, little doctor!", 24, DarkInk).Box(74, 60, 210, 36).Align(TextAnchor.MiddleLeft);
        Tag(t, "Zh", "中文", 14, 104, Coral);
        r.Label(t.N("Chinese"), "你好，小医生！", 28, Color.FromHex("#C92A2A")).Box(74, 102, 210, 36).Align(TextAnchor.MiddleLeft);

        r.Label(t.N("Wrapped"), "Tap the star, then the heart. 点星星，再点爱心。", 21, Ink).Box(14, 146, 270, 94).Align(TextAnchor.UpperLeft, wrap: true);
        r.Label(t.N("Right"), "right 右对齐 →", 21, Violet).Box(14, 238, 270, 28).Align(TextAnchor.MiddleRight);
        r.Label(t.N("Big"), "123 加油", 34, Green).Box(14, 262, 270, 40).Align(TextAnchor.MiddleLeft);
        // Steps of 3 through the palette keep the swatches well apart in hue: entries 0, 3 and 6
        // are coral, green and violet. They sit over the empty right end of the left-aligned label
        // above.
        for (var i = 0; i < 3; i++) r.Solid(t.N($"Swatch{i}"), Bright[i * 3 % Bright.Count]).Box(184 + i * 35, 268, 30, 30);
    }

    /// <summary>
    /// The label is a child of the coloured strip, so its box starts at 0, 0 and has the strip's
    /// size.
    /// </summary>
    private static void Tag(GalleryTile t, string part, string text, float x, float y, Color color) =>
        t.Root.Solid(t.N(part + "Tag"), color).Box(x, y, 52, 32).Label(t.N(part + "TagLabel"), text, 19, Color.white).Box(0, 0, 52, 32);

    public static void Particles(GalleryTile t)
    {
        var r = t.Root;
        r.Solid(t.N("Night"), Color.FromHex("#364FC7")).Box(12, 56, 274, 244);
        r.Label(t.N("Caption"), "sparkles 星光", 21, Color.white).Box(22, 62, 200, 30).Align(TextAnchor.MiddleLeft);
        r.Solid(t.N("Base"), Amber).Box(117, 246, 64, 26);
        r.Solid(t.N("BaseTop"), Orange).Box(107, 240, 84, 10);
        // Centred on the pedestal: the base spans 117 to 181 and its top 107 to 191, both with
        // their middle at x = 149, and the sparkles start near the top's upper edge.
        r.Empty(t.N("Fountain"), 149, 242).With<UiGravity>().With<ParticleSystem>(p => p.settings = Fountain());
    }

    /// <summary>
    /// Sparkles thrown up in a narrow cone that fall back under a light pull. In the canvas one unit is a
    /// UI pixel: they rise about 100 and spread about 100 either side, so they stay inside the tile.
    /// </summary>
    internal static ParticleSystemSettings Fountain()
    {
        // A new object on each call, so a caller may change its copy without touching another
        // fountain.
        var s = new ParticleSystemSettings();
        var main = s.main;
        main.duration = 2f;
        main.looping = true;
        // Already in full flow when the gallery opens.
        main.prewarm = true;
        main.startLifetime = new ParticleRange(1.0f, 1.5f);
        main.startSpeed = new ParticleRange(170f, 230f);
        main.startSize = new ParticleRange(16f, 30f);
        main.startRotation = new ParticleRange(0f, 360f);
        main.startColor = new ParticleColorRange(Lemon, Light(Pink, 0.2f));
        main.gravityModifier = 0.25f;
        // Ample room: the steady flow keeps at most about 34 × 1.5 = 51 sparkles alive, and a
        // burst adds 10. Raise this along with the rate or the lifetime.
        main.maxParticles = 200;
        // A fixed seed: every run of the gallery, in the window or headless, throws the same sparkles.
        main.useAutoRandomSeed = false;
        main.randomSeed = 7;
        s.emission.rateOverTime = 34f;
        s.emission.bursts.Add(new ParticleBurst(0f, 10));
        s.shape.shapeType = ParticleShapeType.Cone;
        s.shape.angle = 16f;
        s.shape.radius = 12f;
        s.shape.direction = 90f;
        s.sizeOverLifetime.enabled = true;
        // Sparkles shrink to 30% of their starting size, so one born at 30 ends at 9.
        s.sizeOverLifetime.size = ParticleCurve.Linear(1f, 0.3f);
        s.colorOverLifetime.enabled = true;
        // White leaves the start colour as it is; only the alpha changes, full for the first 60%
        // of a life and then down to 0, so sparkles fade out instead of vanishing.
        s.colorOverLifetime.color = new ParticleGradient([new GradientColorKey(0, Color.white)], [new GradientAlphaKey(0, 1), new GradientAlphaKey(0.6f, 1), new GradientAlphaKey(1, 0)]);
        s.rotationOverLifetime.enabled = true;
        s.rotationOverLifetime.angularVelocity = new ParticleRange(-180f, 180f);
        s.renderer.picture = "gallery/sparkle";
        s.renderer.drawInCanvas = true;
        return s;
    }

    public static void Clip(GalleryTile t)
    {
        var r = t.Root;
        r.Solid(t.N("Sky"), Light(Sky, 0.3f)).Box(12, 56, 274, 208);
        r.Solid(t.N("Floor"), Light(Green, 0.45f)).Box(12, 264, 274, 36);
        var status = r.Label(t.N("Status"), "clip: none", 19, DarkInk).Box(22, 62, 260, 28).Align(TextAnchor.MiddleLeft);

        var bot = r.Empty(t.N("Bot")).Box(99, 96, 100, 170);
        // The arm turns about its shoulder, the top of its picture.
        var arm = bot.Picture(t.N("Arm"), "gallery/bot_arm").Size(26, 70).Pivot(0.5f, 1f).At(107, 92);
        // Added after the arm, so it is drawn over the arm's inner edge. It is touchable because
        // it carries the tap handler below.
        var body = bot.Picture(t.N("Body"), "gallery/bot_body").Box(-5, 72, 110, 100).Touchable();
        var head = bot.Picture(t.N("Head"), "gallery/bot_head").Box(0, 0, 100, 90);
        var eyes = head.Picture(t.N("Eyes"), "gallery/eyes_open").Box(20, 34, 60, 24);

        var player = bot.Get<ClipPlayer>();
        // Rest positions are read from the finished layout and the move keys are offsets from
        // them, so moving a box above moves its animation too.
        var headHome = head.Transform.localPosition;
        var botHome = bot.Transform.localPosition;
        // Paths run from the robot's root, where the player sits: a child by its name, the eyes
        // through the head. Taking the names from the nodes keeps the paths right if the naming
        // changes.
        var armPath = arm.Name;
        var headPath = head.Name;
        var eyesPath = $"{head.Name}/{eyes.Name}";
        // Arm and head end on the values they began with, so the loop joins without a jump. The
        // eyes are shut from 1.1 s to 1.3 s, a short blink.
        player.AddClip(new PartClip("wave", 1.6f)
            .Rotate(armPath, KeyInterpolation.Smooth, (0f, 20f), (0.4f, 140f), (0.8f, 105f), (1.2f, 140f), (1.6f, 20f))
            .Move(headPath, KeyInterpolation.Smooth, (0f, P(headHome)), (0.8f, P(headHome) + new Vector2(0, 6)), (1.6f, P(headHome)))
            .Swap(eyesPath, 0f, "gallery/eyes_open")
            .Swap(eyesPath, 1.1f, "gallery/eyes_shut")
            .Swap(eyesPath, 1.3f, "gallery/eyes_open"));
        // The empty path moves the robot's root, and all its parts with it. The arm ends at 20°,
        // where the wave begins, so going back to the wave is smooth.
        player.AddClip(new PartClip("hop", 0.6f)
            .Move("", KeyInterpolation.Smooth, (0f, P(botHome)), (0.3f, P(botHome) + new Vector2(0, 34)), (0.6f, P(botHome)))
            .Rotate(armPath, (0f, 20f), (0.3f, 160f), (0.6f, 20f)));
        player.defaultClip = "wave";
        player.loopDefault = true;

        // Both names must match clips added above: when a clip called "hop" ends, ClipTap starts
        // "wave" again as a loop.
        body.With<ClipTap>(tap =>
        {
            tap.player = player;
            tap.once = "hop";
            tap.loop = "wave";
        });
        // ClipStatus writes to the Text on its own object, so it has to be attached to the label
        // itself.
        status.With<ClipStatus>(s => s.player = player);
        t.Caption("TapCaption", "tap the robot", 12, 272, 274);
    }

    /// <summary>
    /// Drops z, since the move keys are two-dimensional.
    /// </summary>
    private static Vector2 P(Vector3 v) => new(v.X, v.Y);
}
