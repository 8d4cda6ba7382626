/*
 * Covers the ways a displayed look is changed: by saved name, by a dropped choice, along a chain
 * of associated slots, and by the two-state swap. It also tests the trail effect that runs over a
 * look. Slot builds a slot with named looks and a default, and Choice builds the object whose
 * valueName picks one of them. A drop is simulated by calling Activation on the slot's
 * TriggerActivation, which leads to the slot's change and its changeDisplayEvent.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Kits;

public sealed class DisplaySwapTests
{
    /// <summary>A slot named "MaskPattern" with three looks and a default, and a drop target on it.</summary>
    private static ChangeDisplayManager Slot(TestWorld w, string name = "MaskPattern", params string[] looks)
    {
        var rt = w.Box(name, Vector2.Zero, 300);
        // The slot stays inactive until its looks and default are attached, so its start-up sees
        // the complete set.
        rt.gameObject.SetActive(false);
        rt.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(300, 300);
        rt.gameObject.AddComponent<TriggerActivation>();
        foreach (var look in looks.Length > 0 ? looks : ["Stars", "Stripes", "Dots"]) w.Picture(look, rt, Vector2.Zero, 200);
        var def = w.Picture("Plain", rt, Vector2.Zero, 200);
        var slot = rt.gameObject.AddComponent<ChangeDisplayManager>();
        slot.defSelected = def;
        rt.gameObject.SetActive(true);
        w.Frames();
        return slot;
    }

    private static GameObject Choice(TestWorld w, string valueName)
    {
        var go = w.Box("Choice_" + valueName, new Vector2(-600, 0)).gameObject;
        // The look is chosen by valueName; the object's own name carries a prefix and would match
        // none.
        go.AddComponent<GameObjectInfo>().valueName = valueName;
        return go;
    }

    [Fact]
    public void A_saved_name_is_restored_without_effect_and_an_unknown_one_falls_back_on_the_default_with_a_log_line()
    {
        using var w = new TestWorld();
        var slot = Slot(w);
        var changes = Counter.On(slot.changeDisplayEvent);
        // The slot's name is the settings key. The test reads the value back itself and hands it
        // to the slot.
        w.World.Settings.SetString(slot.name, "Stripes");

        // The false argument asks for the change without its effect, so the sound count stays at 0
        // while the event is still raised.
        slot.ChangeDisplayWithName(w.World.Settings.GetString(slot.name, ""), false);
        Assert.Equal("Stripes", slot.GetActiveName());
        Assert.Equal(1, changes.Count);
        Assert.Equal(0, w.Played(MyPlaySound.GroupOf(SoundName.ChangeItem)));

        slot.ChangeDisplayWithName("Zigzag", false);
        Assert.Equal("Plain", slot.GetActiveName());
        Assert.True(w.Logged("no look named \"Zigzag\""));

        // An empty name ends at the default too. Falling back counts as a change, which makes
        // three events in all.
        slot.ChangeDisplayWithName("", false);
        Assert.Equal("Plain", slot.GetActiveName());
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void A_dropped_choice_shows_its_look_along_the_chain_with_one_effect_per_quarter_second()
    {
        using var w = new TestWorld();
        var a = Slot(w, "SlotA");
        var b = Slot(w, "SlotB");
        // The link goes one way, from A to B, so a drop on A changes A first and then B.
        a.Association = b;
        var order = new List<string>();
        a.changeDisplayEvent.AddListener(() => order.Add("A"));
        b.changeDisplayEvent.AddListener(() => order.Add("B"));

        a.GetComponent<TriggerActivation>()!.Activation(Choice(w, "Dots"));
        Assert.Equal(["A", "B"], order);
        Assert.Equal("Dots", a.GetActiveName());
        Assert.Equal("Dots", b.GetActiveName());
        // Two slots changed, but the chain makes one sound.
        Assert.Equal(1, w.Played(MyPlaySound.GroupOf(SoundName.ChangeItem)));

        // No time has passed since the drop, so the look changes while the sound is held back.
        // After 0.3 s, beyond the quarter second, the next change is heard again.
        a.ChangeDisplay(Choice(w, "Stars"));
        Assert.Equal("Stars", a.GetActiveName());
        Assert.Equal(1, w.Played(MyPlaySound.GroupOf(SoundName.ChangeItem)));
        w.Seconds(0.3f);
        a.ChangeDisplay(Choice(w, "Stripes"));
        Assert.Equal(2, w.Played(MyPlaySound.GroupOf(SoundName.ChangeItem)));
    }

    [Fact]
    public void A_chain_that_comes_back_on_itself_stops_with_a_log_line_instead_of_running_forever()
    {
        using var w = new TestWorld();
        var a = Slot(w, "SlotA");
        var b = Slot(w, "SlotB");
        a.Association = b;
        b.Association = a;
        a.ChangeDisplay(Choice(w, "Dots"));
        // Both ways of changing a look follow the association, so both need the stop. Each call
        // logs it once, which gives the two lines counted below, and B is still reached.
        a.ChangeDisplayWithName("Stars", false);
        Assert.Equal("Stars", b.GetActiveName());
        Assert.Equal(2, w.LogCount("comes back"));
    }

    [Fact]
    public void The_two_state_swap_changes_once_on_the_first_drop()
    {
        using var w = new TestWorld();
        var rt = w.Box("Swap", Vector2.Zero, 200);
        rt.gameObject.SetActive(false);
        var target = rt.gameObject.AddComponent<TriggerActivation>();
        var before = w.Picture("Before", rt, Vector2.Zero);
        var after = w.Picture("After", rt, Vector2.Zero);
        var swap = rt.gameObject.AddComponent<DisplayChangeWithTrigger>();
        // The test never assigns the two states. EditorInit has to run after both pictures exist
        // and before the object is activated.
        swap.EditorInit();
        rt.gameObject.SetActive(true);
        w.Frames();
        Assert.True(TransformTools.IsActiveTran(before));
        Assert.False(TransformTools.IsActiveTran(after));
        target.Activation(before.gameObject);
        Assert.False(TransformTools.IsActiveTran(before));
        Assert.True(TransformTools.IsActiveTran(after));
    }

    [Fact]
    public void The_s_trail_places_its_points_on_the_target_and_removes_itself_after_its_trails_stop()
    {
        using var w = new TestWorld();
        var target = w.Box("Look", w.Root, Vector2.Zero, new Vector2(200, 100));
        var fx = w.Box("Effect", Vector2.Zero, 0f);
        fx.gameObject.SetActive(false);
        var effect = fx.gameObject.AddComponent<STypeParticleArray>();
        effect.pos1_1 = w.Box("p11", fx, Vector2.Zero, Vector2.One);
        effect.pos1_2 = w.Box("p12", fx, Vector2.Zero, Vector2.One);
        effect.pos2_1 = w.Box("p21", fx, Vector2.Zero, Vector2.One);
        effect.pos2_2 = w.Box("p22", fx, Vector2.Zero, Vector2.One);
        var trail = w.Box("Trail", fx, Vector2.Zero, Vector2.One).gameObject.AddComponent<STypeParticle>();
        trail.slot = w.Box("Emitter", fx, Vector2.Zero, Vector2.One);
        // The trail shares its points with the effect, so when Play places them on the target the
        // trail follows the new positions.
        trail.pos1 = (RectTransform)effect.pos1_1;
        trail.pos2 = (RectTransform)effect.pos2_1;
        trail.time = 3f;
        effect.particleArray = [trail];
        fx.gameObject.SetActive(true);
        w.Frames();

        effect.Play(target);
        // The target is 200 by 100 px around the origin, and 100 px make one world unit: its top
        // edge is at y = 0.5 and its sides at x = -1 and 1.
        Assert.Equal(0.5f, effect.pos1_1.position.Y, 3);
        Assert.Equal(-1f, effect.pos2_1.position.X, 3);
        Assert.Equal(1f, effect.pos2_2.position.X, 3);
        w.Seconds(3.05f);
        // After its 3 s the emitter has travelled from the top edge to the bottom one.
        Assert.Equal(-0.5f, trail.slot.position.Y, 2);
        // Trails of 3 s stop at 6 s: the effect outlives them instead of being cut at 5 s.
        w.Seconds(2.5f);
        Assert.True(effect != null);
        w.Seconds(1f);
        // A destroyed engine object compares equal to null. At about 6.55 s the trails have
        // stopped and the effect has removed itself.
        Assert.True(effect == null);
    }
}
