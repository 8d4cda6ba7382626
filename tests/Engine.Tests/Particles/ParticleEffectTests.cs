/*
 * Checks how a ParticleEffectAsset tree becomes game objects, either as a template registered
 * under a path, as a template built directly, or as a live effect made by Create. Star supplies
 * the same small tree to the tests and Quiet configures its systems so that particle counts are
 * exact. Templates must stay still and out of the scene while their copies play, and none of them
 * may share settings with the asset.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// Builds a new asset on each call, so tests can't affect one another. The root bursts 4 at
    /// once, Sparks emits 30 a second one unit to the right, and Holder has no system of its own
    /// but carries Glow beneath it.
    /// </summary>
    private static ParticleEffectAsset Star() => new()
    {
        Name = "Star",
        System = Quiet(s => s.emission.bursts.Add(new ParticleBurst(0f, 4))),
        Children =
        [
            new ParticleEffectAsset
            {
                Name = "Sparks",
                LocalPosition = new Vector3(1, 0, 0),
                System = Quiet(s => s.emission.rateOverTime = 30f),
            },
            new ParticleEffectAsset { Name = "Holder", Children = [new ParticleEffectAsset { Name = "Glow", System = Quiet(_ => { }) }] },
        ],
    };

    /// <summary>
    /// Lifetime 10 outlasts the runs here, so nothing dies and counts only grow. The rate is zeroed
    /// before configure runs, so the callback can still turn emission on.
    /// </summary>
    private static ParticleSystemSettings Quiet(Action<ParticleSystemSettings> configure)
    {
        var s = new ParticleSystemSettings();
        s.main.startLifetime = 10f;
        s.main.startSpeed = 0f;
        s.shape.shapeType = ParticleShapeType.Point;
        s.emission.rateOverTime = 0f;
        configure(s);
        return s;
    }

    [Fact]
    public void An_effect_registered_by_path_loads_as_a_template_that_never_runs_and_its_copies_play()
    {
        using var host = new HeadlessHost();
        ParticleEffects.Register(host.World.Resources, "Particle/Star", Star());

        var template = Resources.Load<GameObject>("Particle/Star")!;
        host.StepFrames(30);
        Assert.All(template.GetComponentsInChildren<ParticleSystem>(), ps => Assert.Equal(0, ps.particleCount));
        // Asking the same path for a component type gives the component on the template's root,
        // not a second build.
        Assert.Same(template.GetComponent<ParticleSystem>(), Resources.Load<ParticleSystem>("Particle/Star"));

        var copy = EngineObject.Instantiate(template);
        host.StepFrames(60);

        Assert.Equal("Star(Clone)", copy.name);
        var systems = copy.GetComponentsInChildren<ParticleSystem>();
        // The order is parent before children, depth first. Holder is missing because a node
        // without settings gets no particle system.
        Assert.Equal(new[] { "Star(Clone)", "Sparks", "Glow" }, systems.Select(s => s.name));
        Assert.All(systems, s => Assert.True(s.isPlaying));
        Assert.Equal(4, systems[0].particleCount);
        Assert.Equal(30, systems[1].particleCount);
        Assert.Equal(new Vector3(1, 0, 0), systems[1].transform.localPosition);
        Assert.Null(copy.transform.Find("Holder")!.GetComponent<ParticleSystem>());
    }

    [Fact]
    public void Changing_a_copy_or_the_template_leaves_the_asset_and_the_other_copies_alone()
    {
        using var host = new HeadlessHost();
        var asset = Star();
        ParticleEffects.Register(host.World.Resources, "Particle/Star", asset);
        var template = Resources.Load<GameObject>("Particle/Star")!;
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);

        // The edits come before the first step. The burst is due at time 0, so clearing it later
        // would be too late to leave this copy at 0 particles.
        a.GetComponent<ParticleSystem>()!.emission.bursts.Clear();
        a.GetComponent<ParticleSystem>()!.main.startSize = 9f;
        template.GetComponent<ParticleSystem>()!.main.duration = 1f;
        host.StepFrames(2);

        Assert.Equal(0, a.GetComponent<ParticleSystem>()!.particleCount);
        Assert.Equal(4, b.GetComponent<ParticleSystem>()!.particleCount);
        Assert.Single(asset.System!.emission.bursts);
        // Star sets neither size nor duration, so 1 and 5 are the values the settings start with.
        // The edits to 9 and 1 must not show up here.
        Assert.Equal(1f, asset.System.main.startSize.min);
        Assert.Equal(5f, asset.System.main.duration);
    }

    [Fact]
    public void Create_builds_a_live_effect_that_plays_once_fully_built()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Canvas");
        parent.transform.position = new Vector3(2, 0, 0);

        var fx = ParticleEffects.Create(Star(), parent.transform);
        host.StepFrames(1);

        Assert.Same(parent.transform, fx.transform.parent);
        // Exactly 4 after one frame shows the burst fired once, with the settings already in
        // place. Sparks then sits at 2 + 1 = 3 in world space.
        Assert.Equal(4, fx.GetComponent<ParticleSystem>()!.particleCount);
        Assert.True(fx.transform.Find("Sparks")!.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.Equal(new Vector3(3, 0, 0), fx.transform.Find("Sparks")!.position);
    }

    [Fact]
    public void A_template_built_by_hand_from_an_asset_belongs_to_no_scene()
    {
        using var host = new HeadlessHost();
        var template = ParticleEffects.BuildTemplate(Star());
        host.StepFrames(10);

        Assert.False(template.IsInScene);
        Assert.False(template.GetComponent<ParticleSystem>()!.isPlaying);
        // An object outside the scene must not be listed among its roots, even after ten frames
        // have run.
        Assert.Empty(host.World.Scenes.GetActiveScene().GetRootGameObjects());
    }
}
