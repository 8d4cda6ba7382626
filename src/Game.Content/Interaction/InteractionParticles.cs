/*
 * Describes the star effect as plain settings, which InteractionContent registers under the star
 * particle's path. StarBurst joins two layers made by Burst, a parent and its "Twinkle" child;
 * they differ only in count, speed, size and colours, so a change inside Burst alters both.
 */
using Engine;

namespace Game.Content.Interaction;

/// <summary>The star particle of a finished step sequence: gold stars bursting out, spinning and fading.</summary>
internal static class InteractionParticles
{
    private static readonly Color Gold = Color.FromHex("#FFE14D");
    private static readonly Color Orange = Color.FromHex("#FF9F1C");
    private static readonly Color Pink = Color.FromHex("#FF7AA8");

    /// <summary>
    /// The outer layer throws 16 large, fast stars and the child 10 small, slow ones, 26 in all.
    /// </summary>
    public static ParticleEffectAsset StarBurst() => new()
    {
        Name = "Star",
        System = Burst(InteractionArt.SparkStar, 16, new ParticleRange(300, 560), new ParticleRange(30, 60), Gold, Orange),
        Children = [new ParticleEffectAsset { Name = "Twinkle", System = Burst(InteractionArt.SparkStar, 10, new ParticleRange(80, 200), new ParticleRange(16, 30), Pink, Gold) }],
    };

    private static ParticleSystemSettings Burst(string picture, int count, ParticleRange speed, ParticleRange size, Color a, Color b)
    {
        var s = new ParticleSystemSettings();
        s.main.duration = 1f;
        s.main.looping = false;
        s.main.simulationSpace = ParticleSimulationSpace.Local;
        s.main.maxParticles = 100;
        // The longest-lived stars outlast the system's duration of 1 second by 0.1.
        s.main.startLifetime = new ParticleRange(0.6f, 1.1f);
        s.main.startSpeed = speed;
        s.main.startSize = size;
        s.main.startRotation = new ParticleRange(0, 360);
        s.main.startColor = new ParticleColorRange(a, b);
        s.main.gravityModifier = 60;
        // With no steady rate, the stars come only from the burst at time 0.
        s.emission.rateOverTime = 0;
        s.emission.bursts.Add(new ParticleBurst(0, count));
        s.shape.shapeType = ParticleShapeType.Circle;
        s.shape.radius = 12;
        s.rotationOverLifetime.enabled = true;
        s.rotationOverLifetime.angularVelocity = new ParticleRange(-300, 300);
        s.sizeOverLifetime.enabled = true;
        // Keys pair a share of the lifetime with a size factor: a star of size 40 starts at 20,
        // swells to 48 a fifth of the way through and shrinks to 4.
        s.sizeOverLifetime.size = new ParticleCurve(new ParticleKey(0, 0.5f), new ParticleKey(0.2f, 1.2f), new ParticleKey(1, 0.1f));
        s.colorOverLifetime.enabled = true;
        s.colorOverLifetime.color = ParticleGradient.FadeOut(Color.white);
        s.renderer.picture = picture;
        s.renderer.drawInCanvas = true;
        return s;
    }
}
