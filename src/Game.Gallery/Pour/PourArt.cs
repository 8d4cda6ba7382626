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
        var s = new ParticleSystemSettings();
        s.main.duration = 1f;
        s.main.looping = true;
        s.main.startLifetime = new ParticleRange(0.45f, 0.6f);
        s.main.startSpeed = new ParticleRange(220f, 300f);
        s.main.startSize = new ParticleRange(10f, 22f);
        s.main.startColor = new ParticleColorRange(Color.white, Color.FromHex("#FFF4E0"));
        s.main.maxParticles = 200;
        s.main.simulationSpace = ParticleSimulationSpace.Local;
        s.emission.rateOverTime = 70f;
        s.shape.shapeType = ParticleShapeType.Cone;
        s.shape.direction = -90f;
        s.shape.angle = 10f;
        s.shape.radius = 14f;
        s.colorOverLifetime.enabled = true;
        s.colorOverLifetime.color = new ParticleGradient([new GradientColorKey(0, Color.white)], [new GradientAlphaKey(0, 1), new GradientAlphaKey(0.7f, 1), new GradientAlphaKey(1, 0)]);
        s.renderer.picture = PowderDot;
        s.renderer.drawInCanvas = true;
        return s;
    }
}
