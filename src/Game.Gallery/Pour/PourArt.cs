using Engine;

namespace Game.Gallery.Pour;

/// <summary>The pouring and workbench pages' pictures, colours and the falling flour.</summary>
internal static class PourArt
{
    public const string Kitchen = "pour/kitchen";
    public const string BowlBack = "pour/bowl_back";
    public const string BowlFront = "pour/bowl_front";
    public const string BowlWater = "pour/bowl_water";
    public const string PowderPile = "pour/powder_pile";
    public const string GummyPile = "pour/gummy_pile";
    public const string Jug = "pour/jug";
    public const string JugWater = "pour/jug_water";
    public const string JugWaterTilt = "pour/jug_water_tilt";
    public const string Stream = "pour/stream";
    public const string FlourBag = "pour/flour_bag";
    public const string FlourTop = "pour/flour_top";
    public const string PowderDot = "pour/powder_dot";
    public const string SweetBox = "pour/sweet_box";
    public const string Scoop = "pour/scoop";
    public const string Berry = "pour/berry";
    public const string Hint = "pour/hint";
    public const string Again = "kits/btn_play";
    public const string Next = "kits/btn_rec";

    public static readonly string[] GummyColours = ["red", "yellow", "green"];

    public static string Gummy(string colour) => "pour/gummy_" + colour;

    public static readonly Color Ink = Color.FromHex("#6B4423");

    /// <summary>Flour falling in a thin column: a steady flow while it runs, in canvas pixels.</summary>
    public static ParticleSystemSettings FlourFall()
    {
        var s = Spray(PowderDot, Color.white, Color.FromHex("#FFF4E0"), new ParticleRange(0.45f, 0.6f), new ParticleRange(220f, 300f), new ParticleRange(10f, 22f), -90f, 10f, 14f);
        s.main.looping = true;
        s.emission.rateOverTime = 70f;
        return s;
    }

    /// <summary>
    /// Little bits thrown in a cone from the emitter (canvas pixels, drawn by the canvas), fading as they go;
    /// the caller says whether they flow or burst.
    /// </summary>
    public static ParticleSystemSettings Spray(string picture, Color a, Color b, ParticleRange life, ParticleRange speed, ParticleRange size, float direction, float angle, float radius)
    {
        var s = new ParticleSystemSettings();
        s.main.duration = 1f;
        s.main.looping = false;
        s.main.startLifetime = life;
        s.main.startSpeed = speed;
        s.main.startSize = size;
        s.main.startRotation = new ParticleRange(0f, 360f);
        s.main.startColor = new ParticleColorRange(a, b);
        s.main.maxParticles = 200;
        s.main.simulationSpace = ParticleSimulationSpace.Local;
        s.emission.rateOverTime = 0f;
        s.shape.shapeType = ParticleShapeType.Cone;
        s.shape.direction = direction;
        s.shape.angle = angle;
        s.shape.radius = radius;
        s.colorOverLifetime.enabled = true;
        s.colorOverLifetime.color = ParticleGradient.FadeOut(Color.white);
        s.renderer.picture = picture;
        s.renderer.drawInCanvas = true;
        return s;
    }
}
