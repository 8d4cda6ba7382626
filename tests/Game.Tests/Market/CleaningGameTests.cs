/*
 * Plays the market's cleaning games on the registered game content, with drags, rubs and taps, and
 * checks their order, their timing and that each ends once. Hall builds a world with a single
 * dirty area and starts the hall; a test then taps that area's button and works through
 * CleaningPlay. That helper hands back the finger's last position, which the next move has to
 * start from. Progress is read from the game's own singletons, and Counter shows whether a finish
 * event came too early, on time or twice. The counter areas leave the hall for a scene of their
 * own and come back to it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Framework;
using Game.Content.Kit;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>The hall's tool and basket corners and the counter cleaning of the weigh station and checkout, played by drags on the real content.</summary>
public sealed class CleaningGameTests
{
    /// <summary>
    /// Opens the hall with only the given area dirty and returns the running world, which the
    /// caller must dispose.
    /// </summary>
    private static TestWorld Hall(string dirty)
    {
        var t = new TestWorld(canvas: null, content: w =>
            ContentModules.Register(w, ContentModules.DefaultRoot, [FrameworkContent.Module, MarketHallContent.Module]));
        t.Scene("Map");
        t.Open(MarketHallContent.HallScene);
        t.Seconds(1f);
        // Writes every area's flag, true for one and false for the rest, so no other state carries
        // into the test. This comes before Play, so the hall starts with these flags.
        foreach (var k in SupermarketGameManager.CleaningAreas) Market.SetDirty(k, k == dirty);
        HallCtrl.Play();
        t.Seconds(1f);
        return t;
    }

    /// <summary>
    /// Looked up on each use instead of kept in a field, because every test builds a world of its
    /// own.
    /// </summary>
    private static SupermarketGameManager Market => SupermarketGameManager.Instance;

    /// <summary>
    /// Looked up on each use, which also matters within a test: after a visit to a counter's scene
    /// the hall is loaded again.
    /// </summary>
    private static SupermarketDisplayCtrl HallCtrl => SupermarketDisplayCtrl.Instance;

    /// <summary>A tool's spot in the order it is aimed at them (read before the tool takes any: a spot taken leaves the list).</summary>
    private static MaBuCaAnim2 SpotOf(MaBuGame game, int i) => game.maBuCaAnim2s[i];

    /// <summary>
    /// Each tool has two spots. The loop plays the three games in turn, and the wait after it
    /// measures the corner's end from the vacuum's own finish event.
    /// </summary>
    [Fact]
    public void The_tool_corner_runs_rag_mop_and_vacuum_in_turn_each_tool_home_after_its_spots_and_ends_once_three_seconds_after_the_vacuum()
    {
        using var t = Hall(MyConst.qingJieGongJuKey);
        var corner = HallCtrl.qingJieGongJuGame!;
        t.Tap("qingJieGongJuBtn");
        var ended = Counter.On(corner.finEvent);
        var vacuumDone = -1f;
        // Notes the world's time when the vacuum finishes, which is the zero point for the three
        // seconds checked after the loop.
        corner.xiChenQi!.finEvent.AddListener(() => vacuumDone = t.Now);
        var games = new[] { corner.maBu!, corner.tuoBa!, corner.xiChenQi! };
        // Runs parallel to the games array: sounds[g] is the sound of games[g], so the two must
        // keep the same order.
        var sounds = new[] { "shua", "揉搓", "吸尘器" };
        var bar = (ProgressBar2)ProgressBar.Instance!;
        for (var g = 0; g < games.Length; g++)
        {
            var game = games[g];
            var tool = game.maBu!;
            var home = tool.transform.position;
            // Only the tool whose turn it is shows and can be picked up.
            CleaningPlay.Until(t, () => tool.isActive, 3f);
            foreach (var later in games.Skip(g + 1))
            {
                Assert.False(later.maBu!.isActive);
                Assert.False(later.maBu.GetComponent<ViewItemDisplay>()!.isShowing);
            }
            Assert.True(bar.isShowing);
            // Counted before the tool is used, so that only sounds played during this turn satisfy
            // the check at its end.
            var before = t.Played(sounds[g]);

            var finger = CleaningPlay.PickUp(t, tool);
            finger = CleaningPlay.Bring(t, tool, finger, SpotOf(game, 0).transform);
            t.Seconds(0.45f);
            CleaningPlay.Rub(t, SpotOf(game, 0), finger);
            t.Seconds(0.3f);
            // Two spots, one clean: the bar stands at half, and the tool follows the finger on to the next.
            Assert.Equal(0.5f, bar.LastValue, 2);
            Assert.Equal(0.5f, bar.display!.fill!.fillAmount, 2);
            Assert.True(tool.IsPickedUp);
            Assert.False(tool.isInAction);
            Assert.Equal(0f, t.Alpha(SpotOf(game, 0).display!), 2);
            Assert.True(game.isPlaying);
            finger = CleaningPlay.Bring(t, tool, finger, SpotOf(game, 1).transform);
            Assert.True(tool.isInAction);
            t.Seconds(0.45f);
            CleaningPlay.Rub(t, SpotOf(game, 1), finger);
            t.Frames(2);
            // The game and the tool finish while the finger is still down; the release below only
            // follows, so finishing does not depend on letting go.
            Assert.False(game.isPlaying);
            Assert.True(tool.IsFinished);
            t.Up(finger);
            t.Seconds(0.4f);
            Assert.Equal(home, tool.transform.position);
            Assert.True(t.Played(sounds[g]) > before);
        }
        // The checks at 2.95 s and 3.05 s enclose the end: no event yet at the first, one at the
        // second. The area's flag is still set at the first and cleared at the second.
        CleaningPlay.Until(t, () => t.Now >= vacuumDone + 2.95f);
        Assert.Equal(0, ended.Count);
        Assert.True(Market.isDaSaoQingJieGongJu);
        CleaningPlay.Until(t, () => t.Now >= vacuumDone + 3.05f);
        Assert.Equal(1, ended.Count);
        Assert.False(Market.isDaSaoQingJieGongJu);
        Assert.True(HallCtrl.btnPack!.activeSelf);
        Assert.True(HallCtrl.yunYingBtn!.interactable);
        Assert.All(HallCtrl.laJiArray, r => Assert.False(r.gameObject.activeInHierarchy));
        // Another three seconds pass to catch a second end event.
        t.Seconds(3f);
        Assert.Equal(1, ended.Count);
        Assert.False(corner.GetComponent<ViewItemDisplay>()!.isShowing);
        Assert.Empty(t.Problems());
    }

    /// <summary>
    /// Both cases come to 0.1 s of rubbing time per counted stroke: 3 / 30 and 1.5 / 15. A change
    /// to the time a stroke is worth needs new counts here.
    /// </summary>
    [Theory]
    [InlineData(3f, 30)]
    [InlineData(1.5f, 15)]
    public void A_spot_is_clean_on_the_stroke_its_rubbing_time_asks_for(float seconds, int strokes)
    {
        using var t = Hall(MyConst.qingJieGongJuKey);
        t.Tap("qingJieGongJuBtn");
        var game = HallCtrl.qingJieGongJuGame!.maBu!;
        var spot = SpotOf(game, 0);
        // Overrides the spot's own rubbing time, and does so before the tool is brought, so that
        // the whole rub runs under the new value.
        spot.durationTime = seconds;
        var steps = Counter.On(spot.touchPad!.touchEvent);
        var done = Counter.On(spot.finEvent);
        var finger = CleaningPlay.PickUp(t, game.maBu!);
        finger = CleaningPlay.Bring(t, game.maBu!, finger, spot.transform);
        t.Seconds(0.45f);
        var left = finger - new Vector2(40, 0);
        // Each slide starts where the last one ended: even turns go 40 to the left, odd turns come
        // back. The loop ends when the spot is clean; the cap of 200 only stops a rub that never
        // finishes, and the next assert then fails.
        for (var i = 0; i < 200 && done.Count == 0; i++) t.Slide(i % 2 == 0 ? finger : left, i % 2 == 0 ? left : finger, 0.15f);
        Assert.Equal(1, done.Count);
        // Counts the pad's touch events, not the slides made by the loop.
        Assert.Equal(strokes, steps.Count);
        Assert.False(spot.touchPad.isPlaying);
    }

    [Fact]
    public void A_tool_left_on_an_unfinished_spot_waits_there_and_the_spot_can_still_be_rubbed_clean_with_a_new_press()
    {
        using var t = Hall(MyConst.qingJieGongJuKey);
        t.Host.PointerId = InputState.MouseId; // played with a mouse, which can also move without its button
        t.Tap("qingJieGongJuBtn");
        var game = HallCtrl.qingJieGongJuGame!.maBu!;
        var tool = game.maBu!;
        var spot = SpotOf(game, 0);
        var finger = CleaningPlay.PickUp(t, tool);
        finger = CleaningPlay.Bring(t, tool, finger, spot.transform);
        t.Seconds(0.45f);
        // The finger wanders off the spot and lets go there; a mouse then moved about without its button is no rub.
        var away = finger + new Vector2(300, 250);
        t.Slide(finger, away, 0.3f);
        t.Up(away);
        // Taken after the release, as the baseline that both the buttonless moves and the still
        // press must leave unchanged.
        var rubbed = spot.value;
        // Ten sweeps of 80 across the spot, from -40 to 40 and back, with no press before them.
        for (var i = 0; i < 10; i++) t.Slide(finger + new Vector2(i % 2 == 0 ? -40 : 40, 0), finger + new Vector2(i % 2 == 0 ? 40 : -40, 0), 0.2f);
        Assert.Equal(rubbed, spot.value);
        t.Seconds(60f);
        // Nothing gives up on the child: the tool still sits on its spot, the rag's game and the corner go on.
        Assert.True(tool.isInAction);
        Assert.Same(spot.slot, tool.transform.parent);
        Assert.True(game.isPlaying);
        Assert.True(Market.isDaSaoQingJieGongJu);
        Assert.True(spot.guideView!.isShowing);
        // A press that does not move is no rub; a rub with a new press is.
        var pad = t.ScreenOf(spot);
        t.Down(pad);
        t.Seconds(1f);
        Assert.Equal(rubbed, spot.value);
        // Goes on from the press made above, which is still held, so the tool is back in the
        // finger when the spot comes clean.
        CleaningPlay.Rub(t, spot, pad);
        t.Frames(2);
        Assert.True(tool.IsPickedUp);
        Assert.False(tool.isInAction);
        t.Up(pad);
        t.Seconds(0.5f);
        // One of the two spots is left, so letting go neither finishes the tool nor ends its game.
        Assert.Single(tool.targetTrans!);
        Assert.False(tool.IsFinished);
        Assert.True(game.isPlaying);
        // The hall's way out stays open the whole time.
        Assert.Equal("MapBtn", t.TopAt(t.PointOf("MapBtn"))?.name);
    }

    /// <summary>
    /// Starts with the basket at index 2 to show that the picture revealed depends on how many
    /// baskets are done, not on which one was carried.
    /// </summary>
    [Fact]
    public void Baskets_tidied_in_any_order_reveal_the_stand_from_the_bottom_up_and_end_the_corner_once()
    {
        using var t = Hall(MyConst.gouWuLanKey);
        var corner = HallCtrl.lanZiZhengLiGame!;
        Assert.Equal(1f, t.Alpha(corner));
        Assert.All(corner.displays, d => Assert.Equal(0f, t.Alpha(d)));
        // Before its button nothing can be carried.
        Assert.False(corner.dragItems[2].GetComponent<DragItem>()!.isActive);
        t.Tap("gouWuLanBtn");
        var ended = Counter.On(corner.finEvent);
        var hint = corner.tiShiArray[0].targetGO!;
        t.Frames(2);
        Assert.True(hint.activeSelf);

        // Basket 2 reveals displays[0], the first picture, while the other two stay at alpha 0.
        CleaningPlay.PlayBaskets(t, corner, [2]);
        Assert.Equal(1f, t.Alpha(corner.displays[0]), 2);
        Assert.Equal(0f, t.Alpha(corner.displays[1]));
        Assert.Equal(0f, t.Alpha(corner.displays[2]));
        // Tests the object itself through its conversion to bool: the carried basket is gone, not
        // just hidden.
        Assert.False(corner.dragItems[2]);
        Assert.Equal(0, ended.Count);

        // Counted after the first basket, so the check below asks for at least two more cheers
        // from the last two.
        var cheers = t.Played("小成功");
        CleaningPlay.PlayBaskets(t, corner, [0, 1]);
        Assert.Equal(1, ended.Count);
        t.Seconds(0.5f);
        Assert.All(corner.displays, d => Assert.Equal(1f, t.Alpha(d), 2));
        Assert.False(Market.isDaSaoGouWuLan);
        Assert.True(HallCtrl.yunYingBtn!.interactable);
        Assert.True(t.Played("小成功") >= cheers + 2);
        t.Seconds(2f);
        Assert.Equal(1, ended.Count);
        Assert.False(hint.activeSelf);
        Assert.Empty(t.Problems());
    }

    public static TheoryData<string> Counters => new() { MyConst.chengZhongTaiKey, MyConst.shouYinTaiKey };

    /// <summary>
    /// One test serves both areas because the key gives the button's name, the scene to wait for
    /// and the dirty flag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counters))]
    public void The_weigh_station_and_the_checkout_are_swept_then_wiped_and_end_their_area_once(string key)
    {
        using var t = Hall(key);
        t.Tap(key + "QingJieBtn");
        CleaningPlay.Until(t, () => World.Current.Scenes.GetActiveScene().name == SupermarketGameManager.SceneOf(key), 6f);
        t.Seconds(1.5f);
        var area = GouWuManager.Instance;
        var areaEnded = Counter.On(area.finEvent);
        var game = t.Get<GuiTaiQingJieGameManager>("QingJie");
        var ended = Counter.On(game.finEvent);
        var broom = game.saoBa!;
        var rag = game.maBu!;
        // Collected into lists before any tool moves, because a target leaves targetTrans once it
        // has been handled and its rubbish or dirt could no longer be found through it.
        var rubbish = broom.targetTrans!.SelectMany(h => h.GetComponent<SaoBaAnim>()!.lajiArray).ToList();
        var dirt = rag.targetTrans!.Select(s => s.GetComponent<MaBuCaAnim>()!.display!).ToList();
        CleaningPlay.Until(t, () => broom.isActive, 3f);
        Assert.False(rag.isActive);

        // The wait given for each target runs 0.1 s past the broom's hand-back, so the broom is
        // free again before it is taken further.
        CleaningPlay.Visit(t, broom, SaoBaAnim.HandBackTime + 0.1f);
        Assert.All(rubbish, r => Assert.Equal(0f, t.Alpha(r), 2));
        t.Seconds(0.4f);
        Assert.True(broom.IsFinished);
        // The finished broom alone does not end the game; the rag still has its turn.
        Assert.Equal(0, ended.Count);

        // The rag goes home as it is handed back from its last spot; the area ends a second after that.
        CleaningPlay.Visit(t, rag, MaBuCaAnim.HandBackTime + 0.1f);
        Assert.All(dirt, d => Assert.Equal(0f, t.Alpha(d), 2));
        Assert.True(rag.IsFinished);
        // With the 0.1 s added to the visit, the two checks fall about 0.85 s and 1.15 s after the
        // last hand-back, on either side of the one second. The area must stay dirty until the end
        // event.
        t.Seconds(0.75f);
        Assert.Equal(0, ended.Count);
        Assert.True(Market.IsDirty(key));
        t.Seconds(0.3f);
        Assert.Equal(1, ended.Count);
        Assert.Equal(1, areaEnded.Count);
        Assert.False(Market.IsDirty(key));
        // Nothing is tapped here: the end of the area by itself leads back to the hall, whose
        // controller is then looked up anew.
        CleaningPlay.Until(t, () => World.Current.Scenes.GetActiveScene().name == MarketHallContent.HallScene, 5f);
        t.Seconds(1.5f);
        Assert.True(HallCtrl.yunYingBtn!.interactable);
        Assert.Empty(t.Problems());
    }
}
