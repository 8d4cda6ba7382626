/*
 * Drives the shared UI pieces in a simulated world that moves only when a test steps it by frames
 * or seconds. The loading tests go through a SceneLoaderFixture, while the others open a scene in
 * a TestWorld with the framework content registered. Scene content is built in callbacks or
 * straight after opening, then a save, diamond or language call is made and the visible result
 * read back. Where an effect takes time, the test steps past its end before checking.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class FadeAndLoadingScreenTests
{
    /// <summary>
    /// Half a second into the fade the image's alpha is near one half and must equal the loader's
    /// own colour to four decimals. RunLoad then carries the load through, after which the image
    /// object must be inactive, not merely transparent.
    /// </summary>
    [Fact]
    public void The_fade_image_shows_the_fade_colour_and_is_off_once_the_scene_is_clear()
    {
        using var f = new SceneLoaderFixture();
        MySceneLoader.LoadScene("Map");
        f.W.Seconds(0.5f);
        var image = (Image)f.Loader.FadeImage!;
        Assert.True(image.gameObject.activeInHierarchy);
        Assert.Equal(f.Loader.CurrentFadeColor.a, image.color.a, 4);
        Assert.InRange(image.color.a, 0.4f, 0.6f);
        Assert.True(image.canvas!.sortingOrder >= FrameworkContent.FadeSortingOrder);
        f.RunLoad();
        Assert.False(image.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_loading_screen_bar_fills_with_the_load_and_reaches_the_end()
    {
        using var f = new SceneLoaderFixture();
        MySceneLoader.LoadScene("Map");
        var seen = new List<float>();
        var lastPercent = "";
        // Objects are looked up again on each pass because the loading screen need not exist in
        // each frame. The 600-frame cap ends the loop if Map never becomes active.
        for (var i = 0; i < 600 && f.W.World.Scenes.GetActiveScene().name != "Map"; i++)
        {
            f.W.Frames();
            var bar = f.W.Host.Find("bar_fill")?.GetComponent<Image>();
            if (bar is not null) seen.Add(bar.fillAmount);
            if (f.W.Host.Find("percent")?.GetComponent<Text>() is { } p) lastPercent = p.text;
        }
        Assert.NotEmpty(seen);
        Assert.Equal(0f, seen[0], 3);
        Assert.Equal(1f, seen[^1], 3);
        // Sorting must leave the samples as they were, so the bar may pause at a value but never
        // fall back.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal("100%", lastPercent);
    }
}

public sealed class ShownTestsWithGroups
{
    /// <summary>
    /// The cutoff lies at or above 0.3 and below 0.31, so an alpha of exactly 0.3 counts as hidden.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.31f, true)]
    public void An_item_counts_as_shown_only_above_a_third_of_its_alpha(float alpha, bool shown)
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var go = GameObject.CreateUI("item");
        go.AddComponent<CanvasGroup>().alpha = alpha;
        Assert.Equal(shown, TransformTools.IsActiveTran(go.transform));
    }

    [Fact]
    public void A_half_faded_item_is_not_saved_as_shown()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        var sl = new GameObject("saver").AddComponent<DisplaySL>();
        sl.keyName = "k";
        // Four cases by index: 0 has a group at full alpha, 1 is inactive, 2 has no group at all,
        // and 3 is at 0.5. Save writes each shown index followed by a bar, giving "0|2|". It
        // leaves out 0.5 although IsActiveTran already accepts 0.31, so saving follows a stricter
        // rule.
        for (var i = 0; i < 4; i++)
        {
            var go = GameObject.CreateUI("i" + i);
            sl.displayItems.Add(go.transform);
        }
        sl.displayItems[1].gameObject.SetActive(false);
        sl.displayItems[0].gameObject.AddComponent<CanvasGroup>().alpha = 1f;
        sl.displayItems[3].gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        sl.Save();
        Assert.Equal("0|2|", Prefs.GetString("k"));
    }
}

public sealed class CounterTests
{
    /// <summary>
    /// Builds a Shop scene with a diamond counter and a word manager. The callback fills the two
    /// captured variables when the scene is opened, so they may be returned as non-null only after
    /// Open.
    /// </summary>
    private static (Text Label, WordFlowEffectManager Words) Counters(TestWorld w)
    {
        Text? label = null;
        WordFlowEffectManager? words = null;
        w.Scene("Shop", _ =>
        {
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var text = GameObject.CreateUI("diamonds", canvas.transform);
            label = text.AddComponent<Text>();
            text.AddComponent<GoldCoinDisplay2>().valueTxt = label;
            words = GameObject.CreateUI("words", canvas.transform).AddComponent<WordFlowEffectManager>();
            // The word made in this scope is the pattern for floating words. It is not a child of
            // the manager, so childCount there covers only words that were spawned.
            using (World.Current.Scenes.AssetScope())
            {
                var word = GameObject.CreateUI("word").AddComponent<WordFlowEffect>();
                var label = GameObject.CreateUI("label", word.transform);
                label.AddComponent<Text>();
                word.MoveItem = label.transform;
                word.startPos = GameObject.CreateUI("start", word.transform).transform;
                var end = GameObject.CreateUI("end", word.transform).rectTransform!;
                end.anchoredPosition = new System.Numerics.Vector2(0, 120);
                word.endPos = end;
                words.wordFlowEffects = new[] { word };
            }
        });
        w.Open("Shop");
        return (label!, words!);
    }

    [Fact]
    public void Spending_diamonds_updates_the_counter_and_floats_the_loss()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var (label, words) = Counters(w);
        var m = SaveDataManager.Instance;
        m.DiamondAdd(100);
        label.text = "100";
        // New words are appended, so the count taken before spending is also the index of the word
        // that spending creates.
        var before = words.transform.childCount;
        m.DiamondReduce(30);
        Assert.Equal("70", label.text);
        var word = words.transform.GetChild(before);
        Assert.Equal("-30", word.GetComponentInChildren<Text>()!.text);
        Assert.Equal(70, Prefs.GetInt("diamondNum"));
        var rising = word.GetComponent<WordFlowEffect>()!;
        w.Seconds(1.1f);
        // After 1.1 seconds the moving part has reached endPos, which was set up 120 units above
        // its anchor. Three seconds later the word must have been removed again.
        Assert.Equal(rising.endPos!.position.Y, rising.MoveItem!.position.Y, 3);
        Assert.True(rising.MoveItem.position.Y > word.position.Y);
        w.Seconds(3f);
        Assert.Equal(before, words.transform.childCount);
    }

    /// <summary>
    /// The floating word needs a number already on the label. "lots" cannot be read as one, so the
    /// first 15 only replaces the text and logs a message. The label then reads 15, and the second
    /// addition floats "+15".
    /// </summary>
    [Fact]
    public void A_counter_that_shows_no_number_takes_the_total_without_a_floating_word()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var (label, words) = Counters(w);
        label.text = "lots";
        SaveDataManager.Instance.DiamondAdd(15);
        Assert.Equal("15", label.text);
        Assert.Equal(0, words.transform.childCount);
        Assert.True(w.Logged("is not a number"));
        SaveDataManager.Instance.DiamondAdd(15);
        Assert.Equal("+15", words.transform.GetChild(0).GetComponentInChildren<Text>()!.text);
    }
}

public sealed class LocalizedWidgetTests
{
    [Fact]
    public void A_text_item_switches_text_and_keeps_its_size_when_none_is_given()
    {
        using var w = new TestWorld(canvas: null, systemLanguage: "Chinese", content: FrameworkContent.Register);
        Text? text = null;
        w.Scene("A", _ =>
        {
            var go = GameObject.CreateUI("t");
            text = go.AddComponent<Text>();
            text.fontSize = 33;
            var item = go.AddComponent<MyLocalizationTextItem>();
            item.englishValue = "Hello";
            item.chineseValue = "你好";
            item.chineseFontSize = 48;
        });
        w.Open("A");
        w.Frames();
        Assert.Equal(("你好", 48), (text!.text, text.fontSize));
        MyAppLanguage.Instance.Set(MyAppLanguageType.English);
        MyLanguageEvent.UpdateValue();
        // No English font size was set, so the size stays at the 48 applied for Chinese and does
        // not return to the initial 33. No frame is stepped after UpdateValue, so the text must
        // change within these calls.
        Assert.Equal(("Hello", 48), (text.text, text.fontSize));
    }
}
