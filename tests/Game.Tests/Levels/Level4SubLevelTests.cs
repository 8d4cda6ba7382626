/*
 * Builds single level 4 sub-levels from their templates and checks each in isolation, without
 * playing through the earlier ones. Each test opens the level scene, has Make swap the running
 * first sub-level for the wanted one, then calls Init or Play itself, because Make only creates
 * the object. Touches come from Level4Plan, whose tail constants give the time to wait before the
 * end state is read. Choices pass between sub-levels as Prefs, so a test writes those it needs
 * before Init.
 */
using Engine;
using Engine.UI;
using Game.Content.Levels;
using L = Game.Content.Levels.Level4Content;

namespace Game.Tests.Levels;

/// <summary>Level 4's sub-levels one at a time, each made from its template in the level scene and played by touch.</summary>
public sealed class Level4SubLevelTests
{
    /// <summary>
    /// Needs a world already open on the level 4 scene, since the slot is taken from the manager
    /// found there. Frames are stepped between the removal, the creation and the return, so the
    /// caller gets a component that has been through two frames but has not been started.
    /// </summary>
    private static T Make<T>(LevelWorld w, int sub) where T : Behaviour
    {
        var slot = EngineObject.FindObjectOfType<Lv4GameManager>()!.gameSlot!;
        // Alone in the slot: the level's own first sub-level goes.
        foreach (var old in slot.GetComponentsInChildren<Lv4_1Game>()) EngineObject.Destroy(old.gameObject);
        w.Host.StepFrames(1);
        var go = GameObjectTools.CreateEntity(SubLevelChain.TemplatePath(4, sub), slot)!;
        w.Host.StepFrames(2);
        return go.GetComponent<T>()!;
    }

    /// <summary>
    /// The style is a zero-based index while the saved text counts from one, so style 0 must be
    /// stored as "1".
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(1, "2")]
    [InlineData(2, "3")]
    public void The_board_style_picked_is_saved_cut_with_its_own_set_and_the_only_board_left(int style, string saved)
    {
        using var w = new LevelWorld(L.Scene);
        var g = Make<Lv4_2Game>(w, 2);
        // Counted rather than flagged, so an end raised twice fails as well as one never raised.
        var ended = 0;
        g.finEvent.AddListener(() => ended++);
        g.Play();
        Level4Plan.Lv4_2(new TouchPlan(), style).Play(w.Host);
        w.Seconds(Level4Plan.Lv4_2Tail);
        Assert.Equal(1, ended);
        Assert.Equal(saved, Prefs.GetString("muban"));
        var sets = new[] { g.jianDao1, g.jianDao1_2, g.jianDao1_3 };
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == style, sets[i]!.gameObject.activeSelf);
            Assert.Equal(i == style, g.muBanArray[i]!.gameObject.activeSelf);
        }
        Assert.False(g.muBanShangCeng!.gameObject.activeSelf);
        Assert.Equal(1, w.World.Audio.PlayedCount("小成功"));
    }

    /// <summary>
    /// A slot of -1 stands for no board: nothing saved, a number past the third style, or text that
    /// is no number.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("2", 1)]
    [InlineData("3", 2)]
    [InlineData("", -1)]
    [InlineData("4", -1)]
    [InlineData("x", -1)]
    public void The_board_colour_list_is_aimed_at_the_slot_of_the_saved_style_or_at_nothing(string muban, int slot)
    {
        using var w = new LevelWorld(L.Scene);
        if (muban != "") Prefs.SetString("muban", muban);
        var g = Make<Lv4_4Game>(w, 4);
        g.Init();
        Assert.Same(slot < 0 ? null : g.muBanYanSeArray[slot], g.muBanYanSeView!.triggerGameObject);
        // Before any choice each board shows its plain look only, and no sticker.
        foreach (var variant in g.GetComponentsInChildren<ChangeDisplayManager>(true).SelectMany(m => m.transform.GetAllChild()))
            Assert.Equal(variant.name is "plain" or "None" ? 1f : 0f, variant.GetComponent<CanvasGroup>()?.alpha ?? 1f);
        g.Play();
        Level4Plan.Lv4_4(new TouchPlan(), colour: 1, sticker: 2).Play(w.Host);
        w.Seconds(Level4Plan.Lv4_4Tail);
        // The finish saves what it can and ends: the colour only where a board was aimed at.
        Assert.True(g.zhuangShiViewCtrl!.finBtn!.interactable == false);
        Assert.Equal("flower", Prefs.GetString(L.StickerSlot));
        // With slot -1 the index never matches, so all three colour keys must read back empty,
        // although the sticker above was still saved.
        for (var i = 0; i < 3; i++) Assert.Equal(i == slot ? "green" : "", Prefs.GetString(L.ColourSlot[i]));
    }

    [Fact]
    public void The_liquid_rises_to_seventy_percent_in_one_and_a_half_seconds_with_a_bubbling_and_the_thermometer_wears_the_saved_choices()
    {
        using var w = new LevelWorld(L.Scene);
        Prefs.SetString("muban", "3");
        Prefs.SetString(L.ColourSlot[2], "pink");
        Prefs.SetString(L.ColourSlot[0], "blue");
        Prefs.SetString(L.StickerSlot, "heart");
        var g = Make<Lv4_5Game>(w, 5);
        g.Init();
        Assert.Equal([false, false, true], g.muBanStyleArray.Select(b => b!.activeSelf));
        // Slots under hidden boards are restored too.
        var slots = g.GetComponentsInChildren<ChangeDisplayManager>(true).ToDictionary(s => s.name);
        Assert.Equal("pink", slots[L.ColourSlot[2]].GetActiveName());
        Assert.Equal("blue", slots[L.ColourSlot[0]].GetActiveName());
        Assert.Equal("heart", slots[L.StickerSlot].GetActiveName());
        // Stamped inside the listener, so the longer wait below does not count towards the
        // measured time.
        float? ended = null;
        g.finEvent.AddListener(() => ended = Time.time);
        var start = Time.time;
        g.Play();
        Assert.Equal(1, w.World.Audio.PlayedCount("冒泡"));
        w.Seconds(0.75f);
        // Halfway through, a steady rise would stand at 0.35; the wide range allows for easing but
        // rejects a jump straight to 0.7.
        Assert.InRange(g.images[0]!.fillAmount, 0.2f, 0.65f);
        w.Seconds(2f);
        Assert.Equal(0.7f, g.images[0]!.fillAmount, 3);
        Assert.InRange(ended!.Value - start, 1.5f - 0.02f, 1.5f + 0.04f);
    }
}
