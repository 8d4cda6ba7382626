using Engine;
using Engine.UI;
using Game.Content.Levels;
using Game.Content.Publishing;
using Game.Tests.Levels;

namespace Game.Tests.Publishing.Shell;

/// <summary>
/// Photo mode's set shows the item of the level being played, as the child decorated it: Level 1's mask,
/// Level 2's stethoscope, Level 3's band-aid, Level 5's swab box; a scene that gives no item shows the child
/// and the bear doctor only.
/// </summary>
public sealed class PhotoSetTests
{
    private const string Set = PhotoContent.RootName + "/View/ScreenShotPackage横屏/group_fade/Set";

    private static Transform SetOf(LevelWorld w) => w.Host.FindAny("Set")!.transform;

    private static Dictionary<string, string> Slots(LevelWorld w) =>
        SetOf(w).GetComponentsInChildren<ChangeDisplayManager>(true).ToDictionary(s => s.name, s => s.GetActiveName());

    private static void OpenFromVictory(LevelWorld w)
    {
        if (!VictoryView.Instance!.IsOpen)
        {
            VictoryView.Instance.Victory();
            w.Seconds(1.5f);
        }
        w.Host.Tap("Canvas/VictoryView/group_card/PhotoBtn");
        w.Seconds(2.5f);
        Assert.Equal(1f, w.Host.Find(PhotoContent.RootName + "/View/ScreenShotPackage横屏")!.GetComponent<CanvasGroup>()!.alpha, 2);
    }

    public static TheoryData<string, string, (string Slot, string Chosen)[]> Levels => new()
    {
        { Level1Content.Scene, "Mask", [("kouZhaoType", "2"), ("huaWen2", "dots"), ("zhuangShi", "heart")] },
        { Level2Content.Scene, "TingZhenQi", [(Level2Content.TubeSlot, "green"), (Level2Content.OrnamentSlot, "star"), (Level2Content.SkinSlot, "yellow")] },
        { Level3Content.Scene, "ChuangKeTie", [(Level3Content.ColourSlot, "green"), (Level3Content.StickerSlot, "heart")] },
        { Level5Content.Scene, "MianQianHe", [(Level5Content.ColourSlot, "pink"), (Level5Content.StickerSlot, "star")] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_s_photo_set_shows_its_own_item_with_the_saved_choices_and_no_other_level_s_item(string scene, string item, (string Slot, string Chosen)[] choices)
    {
        using var w = new LevelWorld(scene);
        w.Seconds(1f);
        foreach (var (slot, chosen) in choices) Prefs.SetString(slot, chosen);
        var child = SetOf(w).Find("People/Child")!;
        var made = child.Find(item);
        Assert.NotNull(made);
        // The item is the set's only one: no mask outside Level 1, nothing from another level.
        Assert.Single(child.GetAllChild());
        Assert.Equal(scene == Level1Content.Scene, Slots(w).ContainsKey("kouZhaoType"));

        OpenFromVictory(w);
        var shown = Slots(w);
        foreach (var (slot, chosen) in choices) Assert.Equal(chosen, shown[slot]);
        // What is chosen is what shows: the picture of the choice is on and opaque, its siblings are not.
        foreach (var (slot, chosen) in choices)
        {
            var look = made!.GetComponentsInChildren<ChangeDisplayManager>(true).Single(s => s.name == slot).transform.Find(chosen)!;
            Assert.True(MyPlim.IsDisplay(look), $"{slot}/{chosen}");
        }
        // The item sits in the picture.
        var at = w.Host.ScreenPointOf(made!.gameObject);
        Assert.InRange(at.X, 0f, 1920f);
        Assert.InRange(at.Y, 0f, 1080f);
        Assert.DoesNotContain(w.World.Logger.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void After_level_3_is_played_by_touch_the_photo_shows_the_band_aid_the_child_decorated()
    {
        using var w = new LevelWorld(Level3Content.Scene);
        Level3Plan.Lv3_1(new TouchPlan()).Play(w.Host);
        w.Seconds(Level3Plan.Lv3_1Tail);
        Level3Plan.Lv3_2(new TouchPlan()).Play(w.Host);
        w.Seconds(Level3Plan.Lv3_2Tail);
        Level3Plan.Lv3_3(new TouchPlan(), colour: 1, sticker: 2).Play(w.Host);
        w.Seconds(Level3Plan.Lv3_3Tail);
        Level3Plan.Lv3_4(new TouchPlan()).Play(w.Host);
        w.Seconds(Level3Plan.VictoryWait + 1f);
        Assert.True(VictoryView.Instance!.IsOpen);
        // Before photo mode opens the set still shows its defaults.
        Assert.Equal(("plain", "None"), (Slots(w)[Level3Content.ColourSlot], Slots(w)[Level3Content.StickerSlot]));

        OpenFromVictory(w);
        Assert.Equal(("blue", "flower"), (Slots(w)[Level3Content.ColourSlot], Slots(w)[Level3Content.StickerSlot]));
        Assert.Null(SetOf(w).Find("People/Child/Mask"));
    }

    [Fact]
    public void A_scene_that_gives_no_item_shows_the_child_and_the_bear_doctor_without_a_mask()
    {
        using var w = new LevelWorld(FruitCuttingContent.Scene);
        w.Seconds(1f);
        // Choices saved by Level 1 do not bring its mask into another scene's set.
        Prefs.SetString("kouZhaoType", "3");
        OpenFromVictory(w);
        Assert.NotNull(w.Host.Find(Set + "/People/Child"));
        Assert.NotNull(w.Host.Find(Set + "/People/BearDoctor"));
        Assert.Empty(SetOf(w).Find("People/Child")!.GetAllChild());
        Assert.Empty(Slots(w));
    }
}
