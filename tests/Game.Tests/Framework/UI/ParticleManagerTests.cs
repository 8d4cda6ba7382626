/*
 * Checks how ParticleManager finds effect templates, creates copies of them, and lets them
 * disappear, along with ParticleAutoStart's sorting and the packaged effects. Some tests register
 * small templates through Templates and hand their paths to Manager; others load EffectsContent to
 * use the real effects. Effects in the scene are recognised by their DestroyByTime component, so
 * most checks look for that below the canvas root or a given parent. The static calls act on a
 * manager created beforehand, which is why tests create one even when they don't use the variable.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Effects;

namespace Game.Tests.Framework.UI;

public sealed class ParticleManagerTests
{
    /// <summary>Registers plain effect templates under "Test/…" whose object names are the given ones.</summary>
    private static List<string> Templates(TestWorld w, params string[] names)
    {
        var paths = new List<string>();
        foreach (var n in names)
        {
            // The running index keeps paths distinct even for equal names: "Test/0_BigStar",
            // "Test/1_Star".
            var path = "Test/" + paths.Count + "_" + n;
            w.World.Resources.RegisterTemplate(path, () =>
            {
                var go = new GameObject(n);
                // A scale other than 1 lets a test tell a kept template scale from a standardised
                // one.
                go.transform.localScale = Vector3.One * 2;
                go.AddComponent<ParticleSystem>().main.playOnAwake = false;
                return go;
            });
            paths.Add(path);
        }
        return paths;
    }

    /// <summary>
    /// Replaces only the named list after the component is added. The category lists are left as
    /// they are, which the test for an empty category depends on.
    /// </summary>
    private static ParticleManager Manager(TestWorld w, List<string> named)
    {
        var m = w.CornerBox("Manager", w.Root, 400, 400, 10, 10).gameObject.AddComponent<ParticleManager>();
        m.particlePathArray = named;
        return m;
    }

    /// <summary>
    /// The templates made above have no DestroyByTime, so finding one proves that the manager
    /// attached it to the copy. The clone suffix is cut off to compare plain names.
    /// </summary>
    private static List<string> Shown(TestWorld w) =>
        w.Root.GetComponentsInChildren<DestroyByTime>().Select(d => d.name.Replace("(Clone)", "", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Row one: BigStar comes first and contains the word, but the exact Star wins. Row two: the
    /// first containing name is taken. Row three: case is ignored. Row four: nothing contains
    /// SmallSuccess, so a star stands in. Row five: a containing name goes before that star.
    /// </summary>
    [Theory]
    [InlineData(new[] { "BigStar", "Star" }, "Star", "Star")]
    [InlineData(new[] { "Glow2", "GlowBig" }, "glow", "Glow2")]
    [InlineData(new[] { "Heart", "BUBBLE" }, "bubble", "BUBBLE")]
    [InlineData(new[] { "Heart", "Star_01" }, "SmallSuccess", "Star_01")]
    [InlineData(new[] { "Heart", "SmallSuccessBurst", "Star_01" }, "SMALLSUCCESS", "SmallSuccessBurst")]
    public void The_name_search_takes_an_exact_name_first_then_a_containing_one_then_a_star_for_small_success(string[] names, string asked, string expected)
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var m = Manager(w, Templates(w, names));
        m.Show(new Vector3(100, 200, 0), asked);
        Assert.Equal(new[] { expected }, Shown(w));
    }

    [Fact]
    public void A_name_nothing_matches_is_logged_and_creates_nothing()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var m = Manager(w, Templates(w, "Heart", "Star"));
        // A path without a template is put in front, so the search has to log it once and carry on
        // to the remaining entries.
        m.particlePathArray.Insert(0, "Test/nothing_here");
        m.Show(Vector3.Zero, "Confetti");
        Assert.Empty(Shown(w));
        // Star is in the list but is not used here: the star fallback applies to small success and
        // not to any unmatched name.
        Assert.True(w.Logged("don't have particle :Confetti"));
        Assert.Equal(1, w.LogCount("no effect template at \"Test/nothing_here\""));
    }

    [Fact]
    public void An_effect_appears_at_its_position_under_the_canvas_plays_and_is_gone_ten_seconds_after_its_first_frame()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var m = EffectsContent.CreateParticleManager(w.Root);
        m.Show(new Vector3(640, 360, 0), "heart");
        var effect = w.Root.GetComponentsInChildren<DestroyByTime>().Single();
        // No parent was passed, so the effect goes directly below the canvas root.
        Assert.Same(w.Root, effect.transform.parent);
        Assert.Equal(new Vector3(640, 360, 0), effect.transform.position);
        // One frame has to pass before the system plays and holds particles. The ten seconds are
        // counted from this frame too.
        w.Frames();
        Assert.True(effect.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.True(effect.GetComponent<ParticleSystem>()!.particleCount > 0);
        w.Seconds(9.9f);
        // The engine object converts to bool and is false once destroyed, although the reference
        // itself is not null. It is alive at 9.9 seconds and gone at about 10.05.
        Assert.True(effect);
        w.Seconds(0.15f);
        Assert.False(effect);
    }

    [Fact]
    public void Standardised_effects_get_scale_one_and_others_keep_their_template_scale()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var m = Manager(w, Templates(w, "Star"));
        var parent = w.CornerBox("Parent", w.Root, 0, 0, 10, 10);
        m.Show(Vector3.Zero, "Star", parent, standardization: true);
        m.Show(Vector3.Zero, "Star", parent);
        // Copies are listed in the order they were created: the standardised one at 1, then the
        // one that keeps the template's 2.
        var scales = parent.GetComponentsInChildren<DestroyByTime>().Select(d => d.transform.localScale.X).ToList();
        Assert.Equal(new[] { 1f, 2f }, scales);
    }

    [Fact]
    public void Show_by_index_past_the_list_is_reported_and_a_copy_in_range_still_goes_away()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var m = Manager(w, Templates(w, "A", "B", "C", "D", "E"));
        // Five entries have the indexes 0 to 4, so 5 is the first value past the end; it is logged
        // and creates nothing.
        m.Show(Vector3.Zero, 5);
        Assert.True(w.Logged("OutOfRange"));
        Assert.Empty(Shown(w));
        m.Show(Vector3.Zero, 1);
        Assert.Equal(new[] { "B" }, Shown(w));
        w.Seconds(10.2f);
        Assert.Empty(Shown(w));
    }

    [Fact]
    public void Category_effects_appear_where_asked_and_the_no_argument_ones_at_the_manager()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var m = EffectsContent.CreateParticleManager(w.Root);
        // Moved away from its default place so that effects without a position argument can be
        // seen to take the manager's own.
        m.transform.position = new Vector3(960, 540, 0);
        ParticleManager.SmallSuccess(new Vector3(100, 100, 0));
        ParticleManager.Success();
        ParticleManager.BigSuccess();
        var effects = w.Root.GetComponentsInChildren<DestroyByTime>();
        Assert.Equal(3, effects.Length);
        // Only the start of the name is compared because a copy's name may carry a suffix. The
        // indexes rely on children being listed in order of creation.
        Assert.StartsWith("SmallSuccess", effects[0].name, StringComparison.Ordinal);
        Assert.Equal(new Vector3(100, 100, 0), effects[0].transform.position);
        Assert.StartsWith("Success", effects[1].name, StringComparison.Ordinal);
        Assert.StartsWith("BigSuccess", effects[2].name, StringComparison.Ordinal);
        Assert.All(effects.Skip(1), e => Assert.Equal(new Vector3(960, 540, 0), e.transform.position));
    }

    [Fact]
    public void An_empty_category_is_reported_instead_of_failing()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        // No category list has been filled, so picking from one would have nothing to choose; a
        // log entry is expected instead of an exception.
        var m = Manager(w, new List<string>());
        ParticleManager.BigSuccess();
        Assert.True(w.Logged("BigSuccessPathArray is empty"));
        Assert.Empty(Shown(w));
    }

    /// <summary>
    /// Without display the target fades to 0, with it to 1. The sound count is 1 only where sound
    /// was asked for.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0)]
    [InlineData(true, true, 1f, 1)]
    public void Small_success_on_a_transform_fades_it_and_sounds_when_asked(bool withSound, bool withDisplay, float alpha, int sounds)
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        EffectsContent.CreateParticleManager(w.Root);
        var target = w.CornerBox("Target", w.Root, 500, 500, 100, 100);
        // Starting half way makes a fade in either direction visible.
        target.GetOrAddComponent<CanvasGroup>().alpha = 0.5f;
        ParticleManager.SmallSuccess(target, withSound, withDisplay);
        // Long enough for the fade to have ended in both rows.
        w.Seconds(0.55f);
        Assert.Equal(alpha, target.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal(sounds, w.Played("小成功"));
    }

    [Fact]
    public void Play_reports_a_missing_system_and_the_timed_play_stops_emitting_but_keeps_the_object()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        ParticleManager.Play(null);
        Assert.True(w.Logged("缺失粒子"));
        var ps = w.CornerBox("Fountain", w.Root, 0, 0, 10, 10).gameObject.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        // Particles live for 5 seconds, longer than the 1 second of emission. At 1.1 seconds
        // emission has stopped but earlier particles remain, so stopping can be told from
        // clearing.
        ps.main.startLifetime = 5f;
        // Switched off first to show that Play activates the object itself.
        ps.gameObject.SetActive(false);
        ParticleManager.Play(ps, 1f);
        Assert.True(ps.gameObject.activeSelf);
        w.Seconds(0.5f);
        Assert.True(ps.isEmitting);
        w.Seconds(0.6f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.particleCount > 0);
        Assert.True(ps.gameObject.activeSelf);
    }

    [Fact]
    public void CopyName_fills_a_short_name_list_keeps_a_full_one_and_always_empties_the_objects()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var m = Manager(w, new List<string>());
        GameObject Go(string n) => new(n);
        // Three objects face an empty name list, so their names are copied into the path list.
        m.particleArray = new List<GameObject?> { Go("A"), Go("B"), Go("C") };
        // One object faces one existing path. The list is not short, so "kept" survives, and the
        // object list is emptied all the same.
        m.SuccessArray = new List<GameObject?> { Go("X") };
        m.SuccessPathArray = new List<string> { "kept" };
        m.CopyName();
        Assert.Equal(new[] { "A", "B", "C" }, m.particlePathArray);
        Assert.Empty(m.particleArray);
        Assert.Equal(new[] { "kept" }, m.SuccessPathArray);
        Assert.Empty(m.SuccessArray);
    }

    [Fact]
    public void Particles_below_a_canvas_follow_its_sorting_order_when_it_changes()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var sub = w.CornerBox("Sub", w.Root, 0, 0, 100, 100).gameObject.AddComponent<Canvas>();
        // Gives Sub a sorting order of its own, separate from that of the root canvas.
        sub.overrideSorting = true;
        sub.sortingOrder = 3;
        var effect = w.CornerBox("Effect", sub.transform, 0, 0, 10, 10);
        var own = effect.gameObject.AddComponent<ParticleSystem>();
        var child = w.CornerBox("Child", effect, 0, 0, 10, 10).gameObject.AddComponent<ParticleSystem>();
        var auto = effect.gameObject.AddComponent<ParticleAutoStart>();
        w.Frames();
        Assert.Equal(3, auto.layerIndex);
        // The component sits on the parent effect but passes the order on to particle systems
        // below it as well.
        Assert.Equal(3, child.renderer.sortingOrder);
        sub.sortingOrder = 10;
        w.Frames();
        Assert.Equal(10, own.renderer.sortingOrder);
        Assert.Equal(10, child.renderer.sortingOrder);
        // The canvas order does not change here, so the value set by hand has to survive the next
        // frame. The order is written only on a change, not on each frame.
        child.renderer.sortingOrder = 1;
        w.Frames();
        Assert.Equal(1, child.renderer.sortingOrder);
    }

    /// <summary>
    /// Runs once for each path in NamedPaths, so an effect added there is covered without a new
    /// row.
    /// </summary>
    [Theory]
    [MemberData(nameof(PackagedEffects))]
    public void Every_packaged_effect_bursts_and_stays_around_its_spot_on_a_camera_canvas(string path)
    {
        using var w = new TestWorld(content: EffectsContent.Register);
        var m = EffectsContent.CreateParticleManager(w.Root);
        var spot = w.CornerBox("Spot", w.Root, 960, 540, 0, 0);
        m.ShowParticleWithPrefab(spot.position, m.GetPrefab(path));
        var effect = w.Root.GetComponentsInChildren<DestroyByTime>().Single();
        // Early enough to catch the burst while its particles are alive.
        w.Seconds(0.4f);
        // Systems with emission turned off are left out, as they cannot be expected to show
        // particles.
        var systems = effect.GetComponentsInChildren<ParticleSystem>().Where(p => p.emission.enabled).ToList();
        Assert.NotEmpty(systems);
        Assert.All(systems, p => Assert.True(p.particleCount > 0, $"{p.name} of {path} shows nothing"));
        // Draw commands are tied to the effect by the name of their source object, so equal names
        // elsewhere in the scene would be counted too.
        var quads = w.Host.Draw().Commands.Where(c => systems.Any(s => s.name == c.Source)).ToList();
        // Judges a particle by one corner and allows a margin of 200 around a 1920 × 1080 screen,
        // hence the limits 2120 and 1280.
        var onScreen = quads.Count(q => q.P0.X is > -200 and < 2120 && q.P0.Y is > -200 and < 1280);
        // Up to a tenth may leave the area, so a few stray particles do not fail an effect.
        Assert.True(onScreen >= quads.Count * 0.9, $"{path}: {quads.Count - onScreen} of {quads.Count} particles flew off the screen");
        // Together with the 0.4 seconds above this makes 10.1, just past the lifetime of an
        // effect.
        w.Seconds(9.7f);
        Assert.False(effect);
    }

    public static TheoryData<string> PackagedEffects() => new(EffectsParticles.NamedPaths);

    [Fact]
    public void The_named_effects_hold_a_star_for_the_small_success_fallback()
    {
        using var w = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay, content: EffectsContent.Register);
        var m = EffectsContent.CreateParticleManager(w.Root);
        // Small success falls back to a name containing "star" when nothing else matches. The
        // packaged list must therefore keep such a name, in any letter case.
        Assert.Contains(EffectsParticles.NamedPaths, p => m.GetPrefab(p)!.name.Contains("star", StringComparison.OrdinalIgnoreCase));
        // The two collections must grow together: adding a named path without an asset, or the
        // reverse, breaks this count.
        Assert.Equal(EffectsParticles.NamedPaths.Length, EffectsParticles.Assets.Count);
    }
}
