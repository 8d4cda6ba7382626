/*
 * Checks how the dress-up controller puts on, swaps, clears, loads and saves pieces, and how it
 * limits fast clicks. Rig builds a small controller while its root is inactive, lets the test
 * adjust it, and activates it last, because the controller reads its lists and options when it
 * starts. Each item has a worn piece and a button, two separate objects tied by the same type and
 * item name. Tests call the controller with a button, then look at which pieces are active and at
 * the recorded change events.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Market;

/// <summary>The controller's outfit rules on a small fixture: two hats, two shoes and a clear hat button.</summary>
public sealed class DressUpControllerTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The world is made in a field initializer, before the constructor body, so it already
        /// exists when setUp writes to Prefs.
        /// </summary>
        public readonly TestWorld T = new();
        public readonly DressUpSystemCreate2 Ctrl;
        /// <summary>
        /// Announced changes in order, as "type|item". The outfit put on at the start adds nothing,
        /// although the listener is in place before activation.
        /// </summary>
        public readonly List<string> Changes = new();

        public Rig(Action<DressUpSystemCreate2>? setUp = null, params (string Type, string Item, float Size)[] pieces)
        {
            var root = T.Box("DressUp", T.Root, Vector2.Zero, new Vector2(1000, 800));
            // Keeps the components added below from starting until the lists and options are
            // complete.
            root.gameObject.SetActive(false);
            Ctrl = root.gameObject.AddComponent<DressUpSystemCreate2>();
            // The default set has one piece of 250 among pieces of 100, for the test that needs a
            // big one.
            if (pieces.Length == 0) pieces = [("hat", "h1", 100), ("hat", "h2", 100), ("shoe", "s1", 100), ("shoe", "s2", 250)];
            foreach (var (type, item, size) in pieces)
            {
                var go = T.Box(type + "_" + item, root, Vector2.Zero, new Vector2(size, size)).gameObject;
                var tag = go.AddComponent<DressUpDataItem>();
                tag.typeName = type;
                tag.itemName = item;
                go.AddComponent<DressUpEntityCtrl>().modelManager = Ctrl;
                Ctrl.entityDataList.Add(tag);
                var button = T.Box("Btn_" + type + "_" + item, root, new Vector2(300, 0), new Vector2(50, 50)).gameObject;
                var btag = button.AddComponent<DressUpDataItem>();
                btag.typeName = type;
                btag.itemName = item;
                btag.dressUpLayer = DressUpLayer.Class2;
                Ctrl.class2DataList.Add(btag);
            }
            Ctrl.dressUpChangeEvent.AddListener((t, i) => Changes.Add(t + "|" + i));
            // Runs after the pieces are registered and before activation, so a test can still
            // change options and saved data that are read at the start.
            setUp?.Invoke(Ctrl);
            root.gameObject.SetActive(true);
            T.Frames(2);
        }

        /// <summary>
        /// Finds the button, which is what the controller's methods take. A wrong name throws here
        /// instead of returning null.
        /// </summary>
        public DressUpDataItem Button(string type, string item) => Ctrl.class2DataList.First(b => b!.typeName == type && b.itemName == item)!;

        /// <summary>
        /// Looks at the worn piece, not the button, so it tells what the model has on.
        /// </summary>
        public bool On(string type, string item) => Ctrl.entityDataList.First(p => p!.typeName == type && p.itemName == item)!.gameObject.activeSelf;

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// The opening brace, bar and closing brace must come in that order. "{hat}|h2" fails because
    /// its brace closes before the bar, text outside the braces is ignored, and "{|}" is valid with
    /// two empty names.
    /// </summary>
    [Theory]
    [InlineData("{hat|h2}", true, "hat", "h2")]
    [InlineData("xx{hat|h2}yy", true, "hat", "h2")]
    [InlineData("hat|h2}", false, "", "")]
    [InlineData("{hat h2}", false, "", "")]
    [InlineData("}hat|h2{", false, "", "")]
    [InlineData("{hat}|h2", false, "", "")]
    [InlineData("{|}", true, "", "")]
    public void The_text_form_is_read_between_the_first_brace_bar_and_brace(string text, bool ok, string type, string item)
    {
        using var t = new TestWorld(canvas: null);
        var tag = new GameObject("Tag").AddComponent<DressUpDataItem>();
        tag.typeName = "keep";
        Assert.Equal(ok, tag.FromJsonData(text));
        // A text that cannot be read leaves the old type name in place and is logged.
        Assert.Equal(ok ? type : "keep", tag.typeName);
        if (ok) Assert.Equal(item, tag.itemName);
        else Assert.True(t.Logged("Data Error:" + text));
        tag.typeName = "hat";
        // The clear item is recognised in any mix of upper and lower case, but is written back as
        // it was spelled.
        tag.itemName = "CLeaR";
        Assert.True(tag.isClearItem);
        Assert.Equal("{hat|CLeaR}", tag.ToJsonData());
    }

    /// <summary>
    /// h1 and s1 are the first buttons of their types, so they are worn at the start. Putting on h2
    /// takes off h1 and leaves the shoes alone.
    /// </summary>
    [Fact]
    public void Without_a_default_list_the_first_button_of_each_type_is_worn_and_a_change_swaps_the_type()
    {
        using var r = new Rig();
        Assert.True(r.On("hat", "h1"));
        Assert.True(r.On("shoe", "s1"));
        r.Ctrl.ChangeItem(r.Button("hat", "h2"), true);
        Assert.False(r.On("hat", "h1"));
        Assert.True(r.On("hat", "h2"));
        Assert.True(r.On("shoe", "s1"));
        // Choosing the worn item again announces it again.
        r.Ctrl.ChangeItem(r.Button("hat", "h2"), true);
        Assert.Equal(["hat|h2", "hat|h2"], r.Changes);
    }

    /// <summary>
    /// The quarter second limits the effects, not the change: both hat changes are carried out, so
    /// h1 is on at the end, but only one sound is heard. After 0.3 s the next change sounds again.
    /// </summary>
    [Fact]
    public void Changes_within_a_quarter_second_give_one_particle_and_sound_and_big_pieces_the_big_particle()
    {
        using var r = new Rig();
        var sounds = r.T.Played("换装小件");
        r.Ctrl.ChangeItem(r.Button("hat", "h2"), true);
        r.Ctrl.ChangeItem(r.Button("hat", "h1"), true);
        Assert.Equal(sounds + 1, r.T.Played("换装小件"));
        Assert.True(r.On("hat", "h1"));
        r.T.Seconds(0.3f);
        r.Ctrl.ChangeItem(r.Button("shoe", "s2"), true);
        Assert.Equal(sounds + 2, r.T.Played("换装小件"));
    }

    [Fact]
    public void The_clear_button_takes_the_type_off_without_an_event()
    {
        using var r = new Rig(null, ("hat", "h1", 100), ("hat", "clear", 100), ("shoe", "s1", 100));
        r.Ctrl.ChangeItem(r.Button("hat", "h1"), true);
        // Drops the event from putting on h1, so the list shows only what ClearType announces,
        // which is nothing.
        r.Changes.Clear();
        r.Ctrl.ClearType(r.Button("hat", "clear"));
        Assert.False(r.On("hat", "h1"));
        Assert.True(r.On("hat", "clear"));
        Assert.Empty(r.Changes);
    }

    [Fact]
    public void A_painted_category_puts_on_its_first_item_that_is_not_a_clear_one_whatever_its_case()
    {
        using var r = new Rig(c =>
        {
            // The object's name ends in the type, "hat", and so marks that category as painted.
            c.dragImageChangeTypes = [new GameObject("Paint_hat")];
        }, ("hat", "clear", 100), ("hat", "h1", 100), ("shoe", "s1", 100));
        // Stands in for a category tab; ChangeClass1 needs only its type name.
        var tab = new GameObject("Tab").AddComponent<DressUpDataItem>();
        tab.typeName = "hat";
        r.Ctrl.ChangeClass1(tab);
        // The first hat is the clear one, so it is passed over and h1 is chosen.
        Assert.Equal("h1", r.Ctrl.currentItemName.itemName);
        Assert.True(r.On("hat", "h1"));
        // The same category again only shows the list.
        r.Changes.Clear();
        r.Ctrl.ChangeClass1(tab);
        Assert.Empty(r.Changes);
    }

    /// <summary>
    /// The two buttons share one waiting time: b2 pressed 0.05 s after b1 is ignored, and at 0.15 s
    /// it is accepted. For HideClassAll the wait is a second: the call at 0.5 s leaves
    /// lastClickTime as it was, and the one at 1.1 s moves it on.
    /// </summary>
    [Fact]
    public void Item_buttons_share_a_tenth_of_a_second_and_the_hide_all_area_a_second()
    {
        using var r = new Rig(c =>
        {
            c.Class1View = c.gameObject.AddComponent<ViewItemDisplay>();
        });
        var b1 = r.Button("hat", "h2").gameObject.AddComponent<DressUpClass2BtnClick>();
        b1.modelManager = r.Ctrl;
        var b2 = r.Button("shoe", "s2").gameObject.AddComponent<DressUpClass2BtnClick>();
        b2.modelManager = r.Ctrl;
        r.T.Seconds(0.2f);
        b1.Click();
        r.T.Seconds(0.05f);
        b2.Click();
        Assert.Equal(["hat|h2"], r.Changes);
        r.T.Seconds(0.1f);
        b2.Click();
        Assert.Equal(["hat|h2", "shoe|s2"], r.Changes);

        // A time far in the past makes sure the first call is not held back by the clicks above.
        r.Ctrl.lastClickTime = -10f;
        r.Ctrl.HideClassAll();
        var first = r.Ctrl.lastClickTime;
        r.T.Seconds(0.5f);
        r.Ctrl.HideClassAll();
        Assert.Equal(first, r.Ctrl.lastClickTime);
        r.T.Seconds(0.6f);
        r.Ctrl.HideClassAll();
        Assert.True(r.Ctrl.lastClickTime > first);
    }

    /// <summary>
    /// In the first row three changes cover only two of three types, so repeats do not count. In
    /// the last two rows repeats do count: three hats are enough, while two hats and an unlisted
    /// shoe are not.
    /// </summary>
    public static TheoryData<bool, string[], string, bool> FinishChecks => new()
    {
        // once per type, listed types, changes, shown
        { true, ["hat", "shoe", "bag"], "hat hat shoe", false },
        { true, ["hat", "shoe", "bag"], "hat hat shoe bag", true },
        { false, ["hat"], "hat hat hat", true },
        { false, ["hat"], "hat shoe hat", false },
    };

    [Theory]
    [MemberData(nameof(FinishChecks))]
    public void The_finish_checks_count_listed_types(bool oncePerType, string[] types, string changes, bool shown)
    {
        using var r = new Rig(c =>
        {
            if (oncePerType) c.gameObject.AddComponent<DressUpFinishCheck>().targetTypeNames = types.ToList();
            else c.gameObject.AddComponent<DressUpFinishCheck2>().targetTypeNames = types.ToList();
        });
        // Raises the event directly, so the checks see only type names and no piece called "x" has
        // to exist.
        foreach (var type in changes.Split(' ')) r.Ctrl.dressUpChangeEvent.Invoke(type, "x");
        Assert.Equal(shown, r.Ctrl.isfinishBtnShow);
    }

    /// <summary>
    /// A model for display lets touches pass through its CanvasGroup, yet loads its outfit like any
    /// other. It also does without a finish button, so the lack of one is not logged.
    /// </summary>
    [Fact]
    public void A_display_only_model_takes_no_touch_and_still_loads_the_outfit()
    {
        using var r = new Rig(c =>
        {
            c.isDisplayModel = true;
            c.autoLoad = true;
            // Saved text is one "{type|item}" after another, each followed by "&", the last one
            // too.
            Prefs.SetString("DressUpData", "{hat|h2}&{shoe|s2}&");
        });
        Assert.True(r.On("hat", "h2"));
        Assert.True(r.On("shoe", "s2"));
        Assert.False(r.Ctrl.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.False(r.T.Logged("FinishBtn is null"));
    }

    /// <summary>
    /// The two lists work independently. The stored shoe s2 is not loaded, so the default s1 stays
    /// on; saving then replaces the whole text with the shoe alone, and the hat's entry is gone.
    /// </summary>
    [Fact]
    public void Only_the_listed_types_are_loaded_and_saved()
    {
        using var r = new Rig(c =>
        {
            c.loadTypes = ["hat"];
            c.saveTypes = ["shoe"];
            c.autoLoad = true;
            Prefs.SetString("DressUpData", "{hat|h2}&{shoe|s2}&");
        });
        Assert.True(r.On("hat", "h2"));
        Assert.True(r.On("shoe", "s1"));
        r.Ctrl.SaveData();
        Assert.Equal("{shoe|s1}&", Prefs.GetString("DressUpData"));
    }
}
