/*
 * Builds twelve particle effects once and keeps them in Assets under their paths. The builder
 * methods start from OneShot, which makes a non-looping system that emits only in bursts, then add
 * their own bursts, shape, motion and fading. Effect wraps such settings as a root asset and Child
 * as a nested one, so a rich effect is a root, with or without a system of its own, plus several
 * children. Static fields initialise from top to bottom, so the path arrays and colours must stay
 * above the members that read them.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Effects;

/// <summary>
/// The packaged particle effects of the success moments and the named bursts, registered as templates under
/// "Particle/…". Sizes and speeds are in UI pixels of the canvas the effect is shown on (the particles live
/// in their emitter's space, so a canvas's scale carries them to the screen). Gravity alone counts in world
/// units, so its modifiers are set for the game's camera canvases, where a UI pixel is 0.01 world units.
/// </summary>
public static class EffectsParticles
{
    /// <summary>
    /// Each path is "Particle/" followed by the name its asset gets in Assets, so the two must
    /// change together. A new effect also needs an entry in Assets and a place in NamedPaths,
    /// directly or through one of the category arrays.
    /// </summary>
    public const string Star = "Particle/Star";
    public const string Sparkle = "Particle/Sparkle";
    public const string Heart = "Particle/Heart";
    public const string Bubble = "Particle/Bubble";
    public const string Confetti = "Particle/Confetti";
    public const string Glow = "Particle/Glow";
    public const string SmallSuccessStars = "Particle/SmallSuccess_Stars";
    public const string SmallSuccessSparkles = "Particle/SmallSuccess_Sparkles";
    public const string SuccessConfetti = "Particle/Success_Confetti";
    public const string SuccessHearts = "Particle/Success_Hearts";
    public const string BigSuccessFireworks = "Particle/BigSuccess_Fireworks";
    public const string BigSuccessCelebration = "Particle/BigSuccess_Celebration";

    /// <summary>
    /// NamedPaths copies these entries during initialisation, so an element replaced later would
    /// not show up there.
    /// </summary>
    public static readonly string[] SmallSuccessPaths = [SmallSuccessStars, SmallSuccessSparkles];
    public static readonly string[] SuccessPaths = [SuccessConfetti, SuccessHearts];
    public static readonly string[] BigSuccessPaths = [BigSuccessFireworks, BigSuccessCelebration];

    /// <summary>What the name search of the manager looks through: the named bursts, then the category effects.</summary>
    public static readonly string[] NamedPaths =
        [Star, Sparkle, Heart, Bubble, Confetti, Glow, .. SmallSuccessPaths, .. SuccessPaths, .. BigSuccessPaths];

    /// <summary>
    /// Assets reads these colours while it is being initialised; one moved below it would still
    /// have its default value when the effects are built.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#FFD93B");
    private static readonly Color Orange = Color.FromHex("#FF9F43");
    private static readonly Color Pink = Color.FromHex("#FF5C8A");
    private static readonly Color Sky = Color.FromHex("#5CC8F0");
    private static readonly Color Mint = Color.FromHex("#5FD068");
    private static readonly Color Violet = Color.FromHex("#9775FA");
    private static readonly Color Cream = Color.FromHex("#FFF7B0");

    /// <summary>Every effect by its path; each asset's name is what the manager's name search matches.</summary>
    public static IReadOnlyDictionary<string, ParticleEffectAsset> Assets { get; } = new Dictionary<string, ParticleEffectAsset>
    {
        [Star] = Effect("Star", StarBurst(14, 1f)),
        [Sparkle] = Effect("Sparkle", Twinkles(12, Cream, Color.white)),
        [Heart] = Effect("Heart", Floaters(EffectsArt.Heart, 8, Pink, Color.FromHex("#FF8FB1"), 46, 120)),
        [Bubble] = Effect("Bubble", Floaters(EffectsArt.Bubble, 10, Color.white, Color.FromHex("#D6F5FF"), 52, 150)),
        [Confetti] = Effect("Confetti", null, ConfettiShower(28)),
        [Glow] = Effect("Glow", GlowPulse(1f)),
        [SmallSuccessStars] = Effect("SmallSuccess_Stars", StarBurst(10, 0.8f), Child("Glow", GlowPulse(0.7f))),
        [SmallSuccessSparkles] = Effect("SmallSuccess_Sparkles", Twinkles(14, Gold, Cream), Child("Ring", RingWave(0.8f))),
        [SuccessConfetti] = Effect("Success_Confetti", StarBurst(12, 1.1f), ConfettiShower(40)),
        [SuccessHearts] = Effect("Success_Hearts", Floaters(EffectsArt.Heart, 14, Pink, Orange, 54, 180), Child("Sparkles", Twinkles(10, Cream, Color.white))),
        [BigSuccessFireworks] = Effect("BigSuccess_Fireworks", null,
            [Child("Glow", GlowPulse(2f)), Child("Ring", RingWave(1.8f)), Child("Burst", StarBurst(26, 1.8f)), .. ConfettiShower(70)]),
        [BigSuccessCelebration] = Effect("BigSuccess_Celebration", null,
            [Child("Bubbles", Floaters(EffectsArt.Bubble, 14, Color.white, Sky, 64, 200)),
                Child("Hearts", Floaters(EffectsArt.Heart, 18, Pink, Violet, 60, 220)), .. ConfettiShower(60)]),
    };

    /// <summary>
    /// A null system gives a root that emits nothing itself and only holds its children. With no
    /// children passed, Children is an empty array, not null.
    /// </summary>
    private static ParticleEffectAsset Effect(string name, ParticleSystemSettings? system, params ParticleEffectAsset[] children) =>
        new() { Name = name, System = system, Children = children };

    private static ParticleEffectAsset Effect(string name, ParticleSystemSettings? system, ParticleEffectAsset[] first, params ParticleEffectAsset[] more) =>
        new() { Name = name, System = system, Children = [.. first, .. more] };

    private static ParticleEffectAsset Child(string name, ParticleSystemSettings system) => new() { Name = name, System = system };

    /// <summary>A one-off system of about a second, drawn by the canvas it lives on.</summary>
    private static ParticleSystemSettings OneShot(string picture, float duration = 1f)
    {
        // Fresh settings on each call let a builder change them freely without touching another
        // effect.
        var s = new ParticleSystemSettings();
        // Callers keep this longer than the time of their last burst, as Floaters does with 0.3 s
        // inside 1.2 s. Lifetimes are set separately and may be longer: confetti lives up to 1.8 s
        // in a 1.5 s system.
        s.main.duration = duration;
        s.main.looping = false;
        s.main.simulationSpace = ParticleSimulationSpace.Local;
        // The cap counts for one system, not for the whole effect. The largest count a single
        // system gets here is 26, so there is ample room.
        s.main.maxParticles = 200;
        // With steady emission off, particles come only from bursts, so a builder that adds none
        // would show nothing.
        s.emission.rateOverTime = 0;
        s.renderer.picture = picture;
        s.renderer.drawInCanvas = true;
        return s;
    }

    /// <summary>Gold and orange stars shooting out in a ring, spinning and shrinking away.</summary>
    private static ParticleSystemSettings StarBurst(int count, float power)
    {
        var s = OneShot(EffectsArt.Star);
        s.emission.bursts.Add(new ParticleBurst(0, count));
        s.shape.shapeType = ParticleShapeType.Circle;
        s.shape.radius = 10;
        // Only the upper limit follows power: 0.6 to 0.72 s at power 0.8, 0.6 to 1.62 s at 1.8.
        // Below a power of about 0.67 the maximum would drop under the minimum; the callers stay
        // at 0.8 or more.
        s.main.startLifetime = new ParticleRange(0.6f, 0.9f * power);
        // Both limits scale here, so 260 to 480 at power 1 becomes 468 to 864 at 1.8.
        s.main.startSpeed = new ParticleRange(260 * power, 480 * power);
        s.main.startSize = new ParticleRange(34, 58);
        s.main.startRotation = new ParticleRange(0, 360);
        s.main.startColor = new ParticleColorRange(Gold, Orange);
        s.main.gravityModifier = 0.5f;
        s.rotationOverLifetime.enabled = true;
        // The range spans zero so that stars of one burst turn both ways.
        s.rotationOverLifetime.angularVelocity = new ParticleRange(-240, 240);
        s.sizeOverLifetime.enabled = true;
        // A star pops from 0.4 to 1.15 of its size in the first 15% of its life, then shrinks to
        // 0.3. It does not reach zero, so the alpha fade below has to finish the vanishing.
        s.sizeOverLifetime.size = new ParticleCurve(new ParticleKey(0, 0.4f), new ParticleKey(0.15f, 1.15f), new ParticleKey(1, 0.3f));
        s.colorOverLifetime.enabled = true;
        // The white key leaves the gold-to-orange start colour as it is; only alpha changes, full
        // until 65% of the life and then down to zero.
        s.colorOverLifetime.color = new ParticleGradient([new GradientColorKey(0, Color.white)],
            [new GradientAlphaKey(0, 1), new GradientAlphaKey(0.65f, 1), new GradientAlphaKey(1, 0)]);
        return s;
    }

    /// <summary>Small sparkles popping up around the spot and twinkling out.</summary>
    private static ParticleSystemSettings Twinkles(int count, Color a, Color b)
    {
        var s = OneShot(EffectsArt.Sparkle, 0.8f);
        s.emission.bursts.Add(new ParticleBurst(0, count / 2));
        // Subtracting the first half keeps the total exact for odd counts: 7 would give 3 at once
        // and 4 after 0.2 s.
        s.emission.bursts.Add(new ParticleBurst(0.2f, count - count / 2));
        s.shape.shapeType = ParticleShapeType.Circle;
        // The wide circle together with the low speeds below makes sparkles appear around the spot
        // instead of shooting out of it, as StarBurst does from a radius of 10.
        s.shape.radius = 90;
        s.main.startLifetime = new ParticleRange(0.45f, 0.8f);
        s.main.startSpeed = new ParticleRange(10, 60);
        s.main.startSize = new ParticleRange(22, 46);
        s.main.startColor = new ParticleColorRange(a, b);
        s.sizeOverLifetime.enabled = true;
        // The curve starts and ends at zero, so no alpha fade is needed. The dip from 1.2 to 0.8
        // on the way makes the twinkle.
        s.sizeOverLifetime.size = new ParticleCurve(new ParticleKey(0, 0), new ParticleKey(0.3f, 1.2f), new ParticleKey(0.6f, 0.8f), new ParticleKey(1, 0));
        s.rotationOverLifetime.enabled = true;
        s.rotationOverLifetime.angularVelocity = new ParticleRange(-90, 90);
        return s;
    }

    /// <summary>Pictures drifting upwards and swaying a little, fading at the top (hearts, bubbles).</summary>
    private static ParticleSystemSettings Floaters(string picture, int count, Color a, Color b, float size, float rise)
    {
        var s = OneShot(picture, 1.2f);
        s.emission.bursts.Add(new ParticleBurst(0, count / 2));
        // The rest follows 0.3 s later, so with lifetimes of up to 1.6 s the last picture can stay
        // until 1.9 s after the start.
        s.emission.bursts.Add(new ParticleBurst(0.3f, count - count / 2));
        s.shape.shapeType = ParticleShapeType.Cone;
        // 90 points the cone upwards; the angle lets the pictures spread to the sides.
        s.shape.direction = 90;
        s.shape.angle = 35;
        s.shape.radius = 70;
        s.main.startLifetime = new ParticleRange(1.1f, 1.6f);
        // The given rise is the middle of the range: 120 gives speeds from 84 to 156.
        s.main.startSpeed = new ParticleRange(rise * 0.7f, rise * 1.3f);
        // Size leans towards smaller pictures: 46 gives 32.2 to 55.2.
        s.main.startSize = new ParticleRange(size * 0.7f, size * 1.2f);
        s.main.startRotation = new ParticleRange(-20, 20);
        s.main.startColor = new ParticleColorRange(a, b);
        s.sizeOverLifetime.enabled = true;
        s.sizeOverLifetime.size = new ParticleCurve(new ParticleKey(0, 0.3f), new ParticleKey(0.2f, 1f), new ParticleKey(1, 0.9f));
        s.colorOverLifetime.enabled = true;
        s.colorOverLifetime.color = new ParticleGradient([new GradientColorKey(0, Color.white)],
            [new GradientAlphaKey(0, 1), new GradientAlphaKey(0.7f, 1), new GradientAlphaKey(1, 0)]);
        return s;
    }

    /// <summary>Bright paper pieces thrown up and fluttering down, one system per colour of the game.</summary>
    private static ParticleEffectAsset[] ConfettiShower(int count)
    {
        // The names become part of the child names, such as "ConfettiPink".
        var colours = new[] { ("Pink", Pink), ("Sky", Sky), ("Gold", Gold), ("Mint", Mint), ("Violet", Violet) };
        // Integer division drops the remainder: 28 over five colours gives 5 each, 25 pieces in
        // all. The minimum of 1 keeps each colour present for small counts, so a count of 3 would
        // give five pieces.
        return colours.Select(c => Child("Confetti" + c.Item1, ConfettiPieces(Math.Max(1, count / colours.Length), c.Item2))).ToArray();
    }

    private static ParticleSystemSettings ConfettiPieces(int count, Color colour)
    {
        var s = OneShot(EffectsArt.Confetti, 1.5f);
        s.emission.bursts.Add(new ParticleBurst(0, count));
        s.shape.shapeType = ParticleShapeType.Cone;
        s.shape.direction = 90;
        s.shape.angle = 50;
        s.shape.radius = 40;
        s.main.startLifetime = new ParticleRange(1.2f, 1.8f);
        // Speed does not depend on the count, so a larger shower is denser, not faster.
        s.main.startSpeed = new ParticleRange(420, 760);
        s.main.startSize = new ParticleRange(18, 30);
        s.main.startRotation = new ParticleRange(0, 360);
        // A single colour, not a range: the mix comes from the five sibling systems.
        s.main.startColor = colour;
        // Stronger than the 0.5 of StarBurst, so the fast throw turns into a fall within the
        // lifetime.
        s.main.gravityModifier = 0.9f;
        s.rotationOverLifetime.enabled = true;
        s.rotationOverLifetime.angularVelocity = new ParticleRange(-540, 540);
        s.colorOverLifetime.enabled = true;
        s.colorOverLifetime.color = new ParticleGradient([new GradientColorKey(0, Color.white)],
            [new GradientAlphaKey(0, 1), new GradientAlphaKey(0.8f, 1), new GradientAlphaKey(1, 0)]);
        return s;
    }

    /// <summary>A soft warm glow swelling behind the burst and fading.</summary>
    private static ParticleSystemSettings GlowPulse(float scale)
    {
        var s = OneShot(EffectsArt.Glow, 0.6f);
        s.emission.bursts.Add(new ParticleBurst(0, 1));
        // Without a shape and with zero speed, the one picture stays at the emitter's centre.
        s.shape.enabled = false;
        // Scale stretches the life as well as the size: 2 gives 1.2 s and size 440, 0.7 gives 0.42
        // s and 154.
        s.main.startLifetime = 0.6f * scale;
        s.main.startSpeed = 0;
        s.main.startSize = 220 * scale;
        s.main.startColor = Cream;
        s.sizeOverLifetime.enabled = true;
        // The glow keeps growing while it fades, ending at 264 for scale 1.
        s.sizeOverLifetime.size = new ParticleCurve(new ParticleKey(0, 0.3f), new ParticleKey(0.35f, 1f), new ParticleKey(1, 1.2f));
        s.colorOverLifetime.enabled = true;
        s.colorOverLifetime.color = ParticleGradient.FadeOut(Color.white);
        return s;
    }

    /// <summary>A ring spreading out from the spot like a ripple.</summary>
    private static ParticleSystemSettings RingWave(float scale)
    {
        var s = OneShot(EffectsArt.Ring, 0.7f);
        s.emission.bursts.Add(new ParticleBurst(0, 1));
        // A second ring follows the first by 0.18 s; as each lives 0.7 s, the ripple ends after
        // 0.88 s.
        s.emission.bursts.Add(new ParticleBurst(0.18f, 1));
        s.shape.enabled = false;
        s.main.startLifetime = 0.7f;
        s.main.startSpeed = 0;
        // Unlike in GlowPulse, scale changes only the size, so large and small rings take the same
        // time.
        s.main.startSize = 260 * scale;
        s.main.startColor = Gold;
        s.sizeOverLifetime.enabled = true;
        // At scale 1.8 the size is 468, so the ring spreads from 93.6 to 514.8.
        s.sizeOverLifetime.size = ParticleCurve.Linear(0.2f, 1.1f);
        s.colorOverLifetime.enabled = true;
        s.colorOverLifetime.color = ParticleGradient.FadeOut(Color.white);
        return s;
    }
}
