using System.Numerics;
using Engine;
using Engine.UI;
using static Game.Gallery.Widgets.GalleryArt;

namespace Game.Gallery.Widgets;

/// <summary>Text in both languages, a particle fountain and a character playing animation clips.</summary>
internal static class FxTiles
{
    public static void Text(GalleryTile t)
    {
        Tag(t, "En", "EN", 14, 62, Blue);
        t.Label("English", "Hi, little doctor!", 74, 60, 210, 36, 24, DarkInk, alignment: TextAnchor.MiddleLeft);
        Tag(t, "Zh", "中文", 14, 104, Coral);
        t.Label("Chinese", "你好，小医生！", 74, 102, 210, 36, 28, Color.FromHex("#C92A2A"), alignment: TextAnchor.MiddleLeft);

        var wrapped = t.Label("Wrapped", "Tap the star, then the heart. 点星星，再点爱心。", 14, 146, 270, 94, 21, Ink, alignment: TextAnchor.UpperLeft);
        wrapped.horizontalOverflow = HorizontalWrapMode.Wrap;
        wrapped.verticalOverflow = VerticalWrapMode.Truncate;
        t.Label("Right", "right 右对齐 →", 14, 238, 270, 28, 21, Violet, alignment: TextAnchor.MiddleRight);
        t.Label("Big", "123 加油", 14, 262, 270, 40, 34, Green, alignment: TextAnchor.MiddleLeft);
        for (var i = 0; i < 3; i++) t.Solid($"Swatch{i}", 184 + i * 35, 268, 30, 30, Bright[i * 3 % Bright.Count]);
    }

    private static void Tag(GalleryTile t, string part, string text, float x, float y, Color color)
    {
        var tag = t.Solid(part + "Tag", x, y, 52, 32, color);
        t.Label(part + "TagLabel", text, 0, 0, 52, 32, 19, Color.white, tag.transform);
    }

    public static void Particles(GalleryTile t)
    {
        t.Solid("Night", 12, 56, 274, 244, Color.FromHex("#364FC7"));
        t.Label("Caption", "sparkles 星光", 22, 62, 200, 30, 21, Color.white, alignment: TextAnchor.MiddleLeft);
        t.Solid("Base", 117, 246, 64, 26, Amber);
        t.Solid("BaseTop", 107, 240, 84, 10, Orange);

        var emitter = t.Rect("Fountain", 149, 242, 0, 0);
        emitter.gameObject.AddComponent<UiGravity>();
        emitter.gameObject.AddComponent<ParticleSystem>().settings = Fountain();
    }

    /// <summary>
    /// Sparkles thrown up in a narrow cone that fall back under a light pull. In the canvas one unit is a
    /// UI pixel: they rise about 100 and spread about 100 either side, so they stay inside the tile.
    /// </summary>
    internal static ParticleSystemSettings Fountain()
    {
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
        s.sizeOverLifetime.size = ParticleCurve.Linear(1f, 0.3f);
        s.colorOverLifetime.enabled = true;
        s.colorOverLifetime.color = new ParticleGradient([new GradientColorKey(0, Color.white)], [new GradientAlphaKey(0, 1), new GradientAlphaKey(0.6f, 1), new GradientAlphaKey(1, 0)]);
        s.rotationOverLifetime.enabled = true;
        s.rotationOverLifetime.angularVelocity = new ParticleRange(-180f, 180f);
        s.renderer.picture = "gallery/sparkle";
        s.renderer.drawInCanvas = true;
        return s;
    }

    public static void Clip(GalleryTile t)
    {
        t.Solid("Sky", 12, 56, 274, 208, Light(Sky, 0.3f));
        t.Solid("Floor", 12, 264, 274, 36, Light(Green, 0.45f));
        var status = t.Label("Status", "clip: none", 22, 62, 260, 28, 19, DarkInk, alignment: TextAnchor.MiddleLeft);

        var bot = t.Rect("Bot", 99, 96, 100, 170);
        var arm = t.Picture("Arm", "gallery/bot_arm", 94, 92, 26, 70, bot);
        GalleryTile.Pivot(arm.rectTransform, 0.5f, 1f);
        var body = t.Picture("Body", "gallery/bot_body", -5, 72, 110, 100, bot);
        body.raycastTarget = true;
        var head = t.Picture("Head", "gallery/bot_head", 0, 0, 100, 90, bot);
        var eyes = t.Picture("Eyes", "gallery/eyes_open", 20, 34, 60, 24, head.transform);

        var player = bot.gameObject.AddComponent<ClipPlayer>();
        var headHome = head.transform.localPosition;
        var botHome = bot.localPosition;
        var armPath = arm.name;
        var headPath = head.name;
        var eyesPath = $"{head.name}/{eyes.name}";
        player.AddClip(new PartClip("wave", 1.6f)
            .Rotate(armPath, KeyInterpolation.Smooth, (0f, 20f), (0.4f, 140f), (0.8f, 105f), (1.2f, 140f), (1.6f, 20f))
            .Move(headPath, KeyInterpolation.Smooth, (0f, P(headHome)), (0.8f, P(headHome) + new Vector2(0, 6)), (1.6f, P(headHome)))
            .Swap(eyesPath, 0f, "gallery/eyes_open")
            .Swap(eyesPath, 1.1f, "gallery/eyes_shut")
            .Swap(eyesPath, 1.3f, "gallery/eyes_open"));
        player.AddClip(new PartClip("hop", 0.6f)
            .Move("", KeyInterpolation.Smooth, (0f, P(botHome)), (0.3f, P(botHome) + new Vector2(0, 34)), (0.6f, P(botHome)))
            .Rotate(armPath, (0f, 20f), (0.3f, 160f), (0.6f, 20f)));
        player.defaultClip = "wave";
        player.loopDefault = true;

        var tap = body.gameObject.AddComponent<ClipTap>();
        tap.player = player;
        tap.once = "hop";
        tap.loop = "wave";
        status.gameObject.AddComponent<ClipStatus>().player = player;
        t.Caption("TapCaption", "tap the robot", 12, 272, 274);
    }

    private static Vector2 P(Vector3 v) => new(v.X, v.Y);
}
