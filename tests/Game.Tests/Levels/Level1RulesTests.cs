/*
 * Checks level 1's rules at the edges of a normal run: repeated wins, choices carried forward,
 * interrupted cuts, exact delays, double calls and leaving midway. PlayTo brings the level to a
 * given sub-level by touch, and a test then plays further plans, calls the game's methods directly
 * or steps frame by frame. Tests that need earlier progress fill a MemorySettingsStore before they
 * create the LevelWorld with it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Levels;
using L = Game.Content.Levels.Level1Content;

namespace Game.Tests.Levels;

public sealed class Level1RulesTests
{
    /// <summary>
    /// Plays the sub-levels before sub from the start of the scene: 1 plays nothing, 2 leaves
    /// sub-level 2 running, 5 goes on to the victory screen. The tail after each plan lets the
    /// switch finish before the next touches. Plans 2 and 4 must get the same loop, because the
    /// fitting gestures depend on the loop chosen earlier.
    /// </summary>
    private static void PlayTo(LevelWorld w, int sub, int style = 0, int loop = 0)
    {
        if (sub > 1) { Level1Plan.Lv1_1(new TouchPlan(), style).Play(w.Host); w.Seconds(Level1Plan.Lv1_1Tail); }
        if (sub > 2) { Level1Plan.Lv1_2(new TouchPlan(), loop).Play(w.Host); w.Seconds(Level1Plan.Lv1_2Tail); }
        if (sub > 3) { Level1Plan.Lv1_3(new TouchPlan()).Play(w.Host); w.Seconds(Level1Plan.Lv1_3Tail); }
        if (sub > 4) { Level1Plan.Lv1_4(new TouchPlan(), loop).Play(w.Host); w.Seconds(Level1Plan.VictoryWait); }
    }

    [Fact]
    public void A_second_win_writes_no_key_and_still_shows_the_victory_with_particles_and_sound()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PassLv1", 1);
        using var w = new LevelWorld(L.Scene, store);
        PlayTo(w, 5);
        Assert.True(VictoryView.Instance!.IsOpen);
        // With PassLv1 already stored, the win must not leave an effect key, which would make the
        // map show the medal again.
        Assert.False(Prefs.HasKey("PassLv1Effect"));
        Assert.Null(w.Host.FindAny("(singleton) MapManager2"));
        Assert.Equal(1, w.World.Audio.PlayedCount(VictoryView.FanfareSound));
        Assert.True(w.World.Audio.PlayedCount("小成功") > 0);
        Assert.Contains(w.World.Logger.Lines, l => l.Text == "Finish lv1");
    }

    [Fact]
    public void The_fifth_level_medal_grants_the_all_levels_medal_in_the_level_scene()
    {
        var store = new MemorySettingsStore();
        // Levels 2 to 5 count as passed beforehand, so winning level 1 completes the set without a
        // visit to the map.
        for (var i = 2; i <= 5; i++) store.SetInt($"PassLv{i}", 1);
        using var w = new LevelWorld(L.Scene, store);
        PlayTo(w, 5);
        Assert.True(Prefs.HasKey("PassLvAll"));
        Assert.True(Prefs.HasKey("PassLvAllEffect"));
        Assert.Contains(w.World.Logger.Lines, l => l.Text == "得到新成就");
    }

    [Fact]
    public void The_chosen_mask_and_decoration_travel_to_the_later_sub_levels()
    {
        using var w = new LevelWorld(L.Scene);
        // Style and loop are zero-based here, while the saved names and the fields count from one:
        // style 1 gives "2", pack2 and huaWen2, and loop 2 below gives xian3.
        PlayTo(w, 2, style: 1);
        var lv2Slot = w.Host.FindAny("lv1_2")!.GetComponentInChildren<ChangeDisplayManager>(includeInactive: true)!;
        Assert.Equal("kouZhaoType", lv2Slot.name);
        Assert.Equal("2", lv2Slot.GetActiveName());
        Level1Plan.Lv1_2(new TouchPlan(), 2).Play(w.Host);
        w.Seconds(Level1Plan.Lv1_2Tail);
        var lv3 = EngineObject.FindObjectOfType<Lv1_3Game>()!;
        Assert.True(lv3.pack2!.activeSelf);
        Assert.False(lv3.pack1!.activeSelf);
        Assert.True(lv3.xian3!.activeSelf);
        Assert.Same(lv3.huaWenTarget2, lv3.contentView2!.triggerGameObject);
        Level1Plan.Lv1_3(new TouchPlan()).Play(w.Host);
        w.Seconds(Level1Plan.Lv1_3Tail);
        var lv4 = w.Host.FindAny("lv1_4")!;
        var slots = lv4.GetComponentsInChildren<ChangeDisplayManager>(includeInactive: true).ToDictionary(s => s.name);
        Assert.Equal("2", slots["kouZhaoType"].GetActiveName());
        Assert.Equal("star", slots["zhuangShi"].GetActiveName());
        Assert.Equal("stripes", Prefs.GetString("huaWen2"));
        Assert.Equal("star", Lv1GameManager.Instance.zhuangShiTypeName);
        Assert.Equal("stripes", Lv1GameManager.Instance.huaWenTypeName);
    }

    [Fact]
    public void Lifting_the_finger_for_more_than_a_quarter_second_cancels_the_line_and_a_quick_lift_does_not()
    {
        using var w = new LevelWorld(L.Scene);
        // The same opening as Lv1_1 up to the confirm, written out so that the first cut can be
        // broken off halfway.
        var p = new TouchPlan().Wait(2.2f).Tap(new Vector2(L.StyleButtonX[0], L.PanelY)).Wait(1.6f).Tap(L.ConfirmAt).Wait(2.6f);
        p.Play(w.Host);
        var line = EngineObject.FindObjectsOfType<HuaXianCaiJianAnim>().First(a => a.name == "JianDao1_1Line");
        var scissors = w.Host.FindAny("JianDao")!.GetComponent<DragItem>()!;
        var mid = (L.Cut1From + L.Cut1To) / 2f;
        // A lift and a press again within 0.25 s: the trace goes on.
        new TouchPlan().Drag(0.5f, false, L.ScissorsAt, L.Cut1From).Hold(L.Cut1From, 0.2f).MoveTo(L.Cut1From, mid, 0.3f).Up(mid).Wait(0.15f).Down(mid).Play(w.Host);
        Assert.True(line.isPlaying);
        // Lifted for longer: the line hides, the scissors go home with this line first, the follower is back.
        new TouchPlan().Up(mid).Wait(0.4f).Play(w.Host);
        Assert.False(line.isPlaying);
        Assert.Equal(0f, line.line!.GetComponent<CanvasGroup>()!.alpha);
        Assert.Same(line.transform, scissors.targetTrans![0]);
        // The follower needs this time to return to the line's start before its position is
        // compared.
        w.Seconds(0.5f);
        Assert.True(Vector3.Distance(line.transform.position, line.dragItem2!.transform.position) < 0.05f);
        // Dropped again, the same line is cut.
        new TouchPlan().Drag(0.5f, false, L.ScissorsAt, L.Cut1From).Hold(L.Cut1From, 0.2f).MoveTo(L.Cut1From, L.Cut1To, 0.8f).Hold(L.Cut1To, 0.5f).Up(L.Cut1To).Play(w.Host);
        Assert.Equal(1f, line.displayImg!.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_needle_on_a_joint_is_hidden_during_the_stitch_and_handed_back_at_0_87_s()
    {
        using var w = new LevelWorld(L.Scene);
        PlayTo(w, 2);
        var p = Level1Plan.Lv1_2(new TouchPlan(), 0);
        var joint = EngineObject.FindObjectsOfType<ZhenAnimCtrl>().First(z => z.name == "LianJie1");
        var needle = w.Host.FindAny("ZhenDragItem2")!;
        var f = 0;
        // Plays the plan one frame at a time until the needle hangs in the joint's slot. On exit f
        // is the next frame to play, so the loop below continues without skipping or repeating
        // one.
        for (; f < p.Frame && !ReferenceEquals(needle.transform.parent, joint.slot); f++) p.Play(w.Host, f, f + 1);
        Assert.True(f < p.Frame, "the needle never reached the first joint");
        var group = needle.GetComponent<CanvasGroup>()!;
        var hiddenFrames = 0;
        var back = -1;
        for (var k = 1; k <= 70 && f + k < p.Frame; k++)
        {
            p.Play(w.Host, f + k - 1, f + k);
            if (group.alpha == 0f) hiddenFrames++;
            // The needle is still visible during the first 0.2 s, about 12 frames, so frames up to
            // 20 can't count as its return. Raycasts must be on again too, or it could not be
            // dragged.
            if (back < 0 && group.alpha == 1f && group.blocksRaycasts && k > 20) back = k;
        }
        // The drop is seen one frame late and the two delays of 0.2 s and 0.67 s each end on a frame: about 0.87 s.
        Assert.InRange(back, 52, 55);
        // The hidden stretch is the 0.67 s delay alone: about 40 frames at 60 a second.
        Assert.InRange(hiddenFrames, 38, 42);
        Assert.True(w.World.Audio.PlayedCount("针缝") >= 3);
        w.Seconds(0.5f);
        Assert.Equal(1f, joint.guide!.GetComponent<CanvasGroup>()!.alpha, 2);
    }

    [Fact]
    public void Double_taps_on_the_loop_confirm_and_the_decoration_finish_make_one_switch_each()
    {
        using var w = new LevelWorld(L.Scene);
        PlayTo(w, 2);
        var manager = Lv1GameManager.Instance;
        var lv2 = manager.game2!;
        lv2.YangShiBtnClick(1);
        // Called directly, not by touch, so that the second call comes with no time in between.
        lv2.YangShiSelectEnd();
        lv2.YangShiSelectEnd();
        w.Seconds(1.2f);
        lv2.zhenDragItem2!.finEvent.Invoke();
        lv2.zhenDragItem2.finEvent.Invoke();
        w.Seconds(2.2f);
        // Inactive objects are searched too, so a second copy made by a repeated switch would be
        // found even if it were hidden.
        Assert.Single(w.World.Scenes.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Lv1_3Game>(true)));
        var lv3 = manager.game3!;
        lv3.Finish();
        lv3.Finish();
        w.Seconds(1.2f);
        Assert.Single(w.World.Scenes.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Lv1_4Game>(true)));
        Assert.Equal(1, w.World.Logger.Lines.Count(l => l.Text == "Lv2Game End"));
    }

    [Fact]
    public void Leaving_the_level_during_a_switch_drops_it_and_the_breathing_stops_with_the_scene()
    {
        using var w = new LevelWorld(L.Scene);
        PlayTo(w, 5);
        w.Seconds(0.2f);
        Assert.True(w.World.Audio.PlayedCount("呼吸") >= 1);
        var breaths = w.World.Audio.PlayedCount("呼吸");
        MySceneLoader.LoadScene("Map");
        // Long enough for the map to load and for a breathing loop that outlived its scene to be
        // heard again.
        w.Seconds(16f);
        Assert.Equal("Map", w.Scene);
        Assert.Equal(breaths, w.World.Audio.PlayedCount("呼吸"));

        w.World.Scenes.LoadNow(L.Scene);
        Level1Plan.Lv1_1(new TouchPlan(), 0).Play(w.Host);
        var g1 = Lv1GameManager.Instance.game1!;
        var ended = false;
        g1.finEvent.AddListener(() => ended = true);
        w.Until(() => ended, 6f);
        // The next sub-level is made 0.5 s after the end, so leaving at 0.3 s falls inside the
        // switch, before lv1_2 exists.
        w.Seconds(0.3f);
        MySceneLoader.LoadScene("Map");
        w.Seconds(6f);
        Assert.Equal("Map", w.Scene);
        Assert.Null(w.Host.FindAny("lv1_2"));
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_first_sub_level_ends_4_s_after_the_second_cut_with_the_small_success_at_1_s()
    {
        using var w = new LevelWorld(L.Scene);
        var g = EngineObject.FindObjectOfType<Lv1GameManager>()!;
        var p = Level1Plan.Lv1_1(new TouchPlan(), 1);
        p.Play(w.Host);
        var game = g.game1!;
        var cutDone = false;
        var ended = false;
        // The listeners are added after the plan has played, which works because the cut reports
        // its end only after the last touch.
        game.jianDao2_2!.finEvent.AddListener(() => cutDone = true);
        game.finEvent.AddListener(() => ended = true);
        w.Until(() => cutDone, 3f);
        // Earlier steps may have played this sound already, so only the increase counts. The
        // checks at 0.95 s and 1.05 s enclose the 1 s mark.
        var cheers = w.World.Audio.PlayedCount("小成功");
        w.Seconds(0.95f);
        Assert.Equal(cheers, w.World.Audio.PlayedCount("小成功"));
        w.Seconds(0.1f);
        Assert.Equal(cheers + 1, w.World.Audio.PlayedCount("小成功"));
        var rest = w.Until(() => ended, 4f);
        // The 1.05 s already waited is added back: a rest of 2.95 s makes exactly 4 s after the
        // cut.
        Assert.InRange(1.05f + rest, 4f - 1 / 60f, 4f + 2 / 60f);
        Assert.Equal("2", Prefs.GetString("kouZhaoType"));
    }
}
