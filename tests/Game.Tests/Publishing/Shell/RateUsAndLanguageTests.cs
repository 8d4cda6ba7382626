/*
 * Drives the Start and Map scenes through a LevelWorld and checks when the rate-us prompt shows,
 * what a commit stores, and how taps on the language and help panels land. The prompt tests build
 * a new world for each start and hand the same MemorySettings to all of them, so the start counter
 * and start time pass from one start to the next through that object alone. The panel tests stay
 * in one world, tap by name or by screen point, and advance it with Seconds or Until before they
 * look at the result.
 */
using Engine;
using Engine.UI;
using Game.Tests.Levels;

namespace Game.Tests.Publishing.Shell;

/// <summary>The rate-us prompt's schedule per build, its commit, and the language switch of the start scene and the map.</summary>
public sealed class RateUsAndLanguageTests
{
    /// <summary>
    /// Inactive objects are searched too, so a hidden prompt is still found and IsShown can be read
    /// as false. Single throws when the scene holds no prompt or more than one.
    /// </summary>
    private static RateUsCtrl Prompt(LevelWorld w) => w.World.Scenes.GetActiveScene().GetRootGameObjects()
        .SelectMany(g => g.GetComponentsInChildren<RateUsCtrl>(true)).Single();

    /// <summary>Starts the map once more on the same settings; true when the prompt showed.</summary>
    private static bool StartMap(MemorySettings settings, ADType flavour, double secondsLater = 0)
    {
        // The world ends with this method while the settings stay with the caller, which is what
        // makes each call count as one more start.
        using var w = new LevelWorld("Map", settings, flavour);
        // The clock stands still during a run, and secondsLater counts from the same noon, not
        // from the previous call: passing 30 and then 100 puts the two starts 70 seconds apart. It
        // has to be set before Seconds lets the prompt decide.
        w.World.Device.LocalNow = () => new DateTime(2026, 1, 1, 12, 0, 0).AddSeconds(secondsLater);
        w.Seconds(0.2f);
        return Prompt(w).IsShown;
    }

    [Theory]
    [InlineData(ADType.Google)]
    [InlineData(ADType.Tencent)]
    [InlineData(ADType.HonorHaiWai)]
    public void Plug_in_and_overseas_builds_prompt_on_every_fourth_start_until_the_player_rated(ADType flavour)
    {
        var settings = new MemorySettings();
        // ToList runs the eight starts once and in order. Left lazy, each later enumeration would
        // start the map again and push the stored counter on.
        var shown = Enumerable.Range(1, 8).Where(_ => StartMap(settings, flavour)).ToList();
        Assert.Equal(2, shown.Count);
        // The counter is not reset by a prompt in these builds: it still reads 8 after two
        // prompts.
        Assert.Equal(8, settings.GetInt(RateUsCtrl.StartsKey, 0));
    }

    [Theory]
    [InlineData(ADType.Google)]
    [InlineData(ADType.HonorHaiWai)]
    public void The_fourth_start_prompts_and_the_eighth_too(ADType flavour)
    {
        var settings = new MemorySettings();
        // Position i holds start i + 1, so the expected true values at positions 3 and 7 are the
        // fourth and eighth starts.
        var starts = Enumerable.Range(1, 8).Select(_ => StartMap(settings, flavour)).ToArray();
        Assert.Equal([false, false, false, true, false, false, false, true], starts);
    }

    [Fact]
    public void The_domestic_build_prompts_from_the_third_start_after_two_minutes_and_counts_again()
    {
        var settings = new MemorySettings();
        Assert.False(StartMap(settings, ADType.Honor, 0));
        Assert.False(StartMap(settings, ADType.Honor, 30));
        // This is the third start, but only 100 seconds after the first, so the two-minute
        // condition still holds the prompt back.
        Assert.False(StartMap(settings, ADType.Honor, 100));
        // 121.5 seconds after the first start both conditions are met, count and time.
        Assert.True(StartMap(settings, ADType.Honor, 121.5));
        // Either form of a cleared counter passes here: the key removed, or the key kept with
        // zero.
        Assert.False(settings.HasKey(RateUsCtrl.StartsKey) && settings.GetInt(RateUsCtrl.StartsKey, 0) > 0);
        Assert.False(settings.HasKey(RateUsCtrl.StartTimeKey));
        // More than six minutes have passed since the prompt, yet nothing shows, because the count
        // and the start time both began anew with this start.
        Assert.False(StartMap(settings, ADType.Honor, 500));
        Assert.Equal(1, settings.GetInt(RateUsCtrl.StartsKey, 0));
    }

    [Fact]
    public void A_stored_start_time_that_is_no_number_counts_from_zero_so_the_third_start_prompts()
    {
        var settings = new MemorySettings();
        // The three starts below share one clock reading, so no time passes between them. The
        // third can prompt only if the unreadable text counts as zero, which puts the start time
        // far more than two minutes back, and if it is not replaced by the current time.
        settings.SetString(RateUsCtrl.StartTimeKey, "yesterday");
        Assert.False(StartMap(settings, ADType.Honor));
        Assert.False(StartMap(settings, ADType.Honor));
        Assert.True(StartMap(settings, ADType.Honor));
    }

    [Fact]
    public void Committing_rates_through_the_plug_in_and_the_prompt_never_shows_again()
    {
        var settings = new MemorySettings();
        // With three starts already stored, the world below is the fourth start and prompts at
        // once.
        settings.SetInt(RateUsCtrl.StartsKey, 3);
        using (var w = new LevelWorld("Map", settings))
        {
            w.Seconds(0.8f);
            var prompt = Prompt(w);
            Assert.True(prompt.IsShown);
            w.Host.Tap(w.Host.ScreenPointOf(prompt.comitBtn!.gameObject));
            w.Seconds(1.6f);
            Assert.False(prompt.IsShown);
            Assert.Contains("RateUs", w.Plugin.Methods);
            Assert.Equal(1, settings.GetInt(RateUsCtrl.RatedKey, 0));
        }
        // Any eight starts in a row contain two multiples of four, so the count alone would have
        // prompted twice; the stored rating must override it.
        for (var i = 0; i < 8; i++) Assert.False(StartMap(settings, ADType.Google));
    }

    /// <summary>
    /// Inactive and empty texts are left out, so the length of the result is the number of texts a
    /// player can see and can be compared between languages.
    /// </summary>
    private static string[] VisibleTexts(LevelWorld w) => w.World.Scenes.GetActiveScene().GetRootGameObjects()
        .SelectMany(g => g.GetComponentsInChildren<Text>(false))
        .Where(t => t.gameObject.activeInHierarchy && t.text.Length > 0)
        .Select(t => t.text).ToArray();

    /// <summary>
    /// One character from U+4E00 to U+9FFF is enough. Digits, Latin letters and full-width
    /// punctuation lie outside the range, so a label of digits alone gives false.
    /// </summary>
    private static bool HasChinese(string s) => s.Any(c => c >= '\u4e00' && c <= '\u9fff');

    [Theory]
    [InlineData("Start")]
    [InlineData("Map")]
    public void The_language_buttons_rebuild_the_scene_with_every_text_in_the_other_language(string scene)
    {
        var settings = new MemorySettings();
        // The language is stored before the world is built, so the scene comes up in English
        // whatever the system language is.
        settings.SetInt(MyAppLanguage.key, (int)MyAppLanguageType.English);
        using var w = new LevelWorld(scene, settings);
        w.Seconds(0.5f);
        var english = VisibleTexts(w);
        Assert.NotEmpty(english);
        Assert.DoesNotContain(english, HasChinese);

        Switch(w, "Chinese", scene);
        Assert.Equal((int)MyAppLanguageType.Chinese, settings.GetInt(MyAppLanguage.key, -1));
        var chinese = VisibleTexts(w);
        // Equal counts show that no text vanished or became empty in the switch; the next check
        // then names the first text without a Chinese character.
        Assert.Equal(english.Length, chinese.Length);
        Assert.All(chinese, t => Assert.True(HasChinese(t), t));

        Switch(w, "English", scene);
        // Both sides are sorted because only the set of texts matters, not the order in which the
        // rebuilt scene lists them.
        Assert.Equal(english.Order(), VisibleTexts(w).Order());
    }

    /// <summary>Opens the language panel, taps a language and waits until the rebuilt scene has faded in.</summary>
    private static void Switch(LevelWorld w, string button, string scene)
    {
        // The rebuilt scene has the same name as the old one, so the name cannot tell them apart.
        // This button belongs to the old scene, and its end shows that the old scene is gone.
        var before = w.Host.FindAny("LanguageBtn")!;
        w.Tap("LanguageBtn");
        w.Seconds(0.2f);
        Assert.True(w.Host.FindAny("LanguageView")!.activeInHierarchy, "the language view opens");
        w.Tap(button);
        w.Until(() => !before.IsAlive, 8f);
        // A missing loader instance counts as not loading, so the wait also ends when there is
        // none.
        w.Until(() => !(MySceneLoader.SceneLoaderInstance?.Loading ?? false) && w.Scene == scene, 8f);
        w.Seconds(3f);
    }

    [Fact]
    public void The_first_tap_after_closing_the_language_panel_reaches_the_control_under_it()
    {
        using var w = new LevelWorld("Start", new MemorySettings());
        w.Seconds(0.5f);
        w.Tap("LanguageBtn");
        w.Seconds(0.3f);
        Assert.True(w.Host.FindAny("LanguageView")!.activeInHierarchy, "the language view opens");
        var pack = EngineObject.FindObjectOfType<MyLanguageSelectPack>()!;
        w.Host.Tap(w.Host.ScreenPointOf(pack.closeBtn!.gameObject));
        w.Seconds(0.3f);
        Assert.False(w.Host.FindAny("LanguageView")!.activeInHierarchy, "the language view closes");
        var help = w.World.Scenes.GetActiveScene().GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<CustomerServiceCtrl>(true)).Single();
        // Only one tap is made: if the closed panel still swallowed input, the help panel would
        // stay shut and the check below would fail.
        w.Tap("CustomerServiceBtn");
        w.Seconds(0.5f);
        Assert.True(help.bgView!.gameObject.activeInHierarchy, "one tap opens the help panel");
    }

    [Fact]
    public void An_open_panel_of_the_start_scene_covers_the_other_panels_button()
    {
        using var w = new LevelWorld("Start", new MemorySettings());
        w.Seconds(0.5f);
        w.Tap("CustomerServiceBtn");
        w.Seconds(0.5f);
        // The help panel's shade is over the globe: a tap there opens no language panel.
        var globe = w.Host.ScreenPointOf(w.Host.FindAny("LanguageBtn")!);
        // The tap goes to the screen point, so whatever lies on top there receives it. The same
        // point is used again once the help panel is closed, which leaves the panel as the only
        // difference between the two taps.
        w.Host.Tap(globe);
        w.Seconds(0.3f);
        Assert.False(w.Host.FindAny("LanguageView")!.activeInHierarchy, "the globe under the help panel's shade takes no tap");
        var help = w.World.Scenes.GetActiveScene().GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<CustomerServiceCtrl>(true)).Single();
        w.Host.Tap(w.Host.ScreenPointOf(help.closeBtn!.gameObject));
        w.Seconds(1.5f);
        Assert.False(help.bgView!.isShowing, "the help panel closes");
        w.Host.Tap(globe);
        w.Seconds(0.3f);
        Assert.True(w.Host.FindAny("LanguageView")!.activeInHierarchy, "with the help panel closed the globe opens its panel");
        // And the language panel's shade is over the help button.
        w.Tap("CustomerServiceBtn");
        w.Seconds(0.5f);
        Assert.False(help.bgView!.isShowing, "the help button under the language panel's shade takes no tap");
    }

    [Fact]
    public void The_first_start_stores_the_system_language_outside_the_overseas_build()
    {
        // The store starts without a language key. Only the presence of the key is checked, since
        // its value depends on the system.
        var settings = new MemorySettings();
        using var w = new LevelWorld("Start", settings);
        w.Seconds(0.3f);
        Assert.True(settings.HasKey(MyAppLanguage.key));
    }
}

/// <summary>Settings in memory that outlive the worlds of one test (each start of the game is a new world).</summary>
internal sealed class MemorySettings : ISettingsStore
{
    /// <summary>
    /// Holds the values for every world of a test; all members of the interface but Dispose pass
    /// straight through to it.
    /// </summary>
    private readonly MemorySettingsStore _store = new();

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _store.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _store.SetFloat(key, value);
    public string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);
    public void SetString(string key, string value) => _store.SetString(key, value);
    public bool HasKey(string key) => _store.HasKey(key);
    public void DeleteKey(string key) => _store.DeleteKey(key);
    public void DeleteAll() => _store.DeleteAll();
    public void Save() => _store.Save();

    /// <summary>
    /// Does nothing on purpose: a world that disposes its settings must not end the values that the
    /// next start reads.
    /// </summary>
    public void Dispose()
    {
    }
}
