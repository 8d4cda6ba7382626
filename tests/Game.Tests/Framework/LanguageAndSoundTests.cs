using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class LanguageTests
{
    [Theory]
    [InlineData("ChineseTraditional", MyAppLanguageType.Chinese, 1)]
    [InlineData("ChineseSimplified", MyAppLanguageType.Chinese, 1)]
    [InlineData("chinese_hk", MyAppLanguageType.Chinese, 1)]
    [InlineData("French", MyAppLanguageType.English, 0)]
    [InlineData("English", MyAppLanguageType.English, 0)]
    public void The_first_start_takes_the_system_language_and_stores_it(string system, MyAppLanguageType expected, int stored)
    {
        using var w = new TestWorld(canvas: null, systemLanguage: system, content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        Assert.Equal(expected, MyAppLanguage.Instance.Get());
        Assert.Equal(stored, Prefs.GetInt("MyAppLanguage"));
        Assert.True(w.Logged("MyLanguage system langu" + system));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_stored_value_that_is_no_language_is_derived_again(int bad)
    {
        using var w = new TestWorld(canvas: null, systemLanguage: "ChineseSimplified", content: FrameworkContent.Register);
        w.Scene("A");
        w.Open("A");
        Prefs.SetInt("MyAppLanguage", bad);
        Assert.Equal(MyAppLanguageType.Chinese, MyAppLanguage.Instance.Get());
        Assert.Equal(1, Prefs.GetInt("MyAppLanguage"));
        Assert.True(w.Logged("not a language"));
    }

    [Fact]
    public void Items_switch_on_the_event_and_an_item_disabled_meanwhile_keeps_the_old_language()
    {
        using var w = new TestWorld(canvas: null, systemLanguage: "Chinese", content: FrameworkContent.Register);
        GameObject? en = null, zh = null, en2 = null, zh2 = null, second = null;
        w.Scene("A", _ =>
        {
            var item = new GameObject("item").AddComponent<MyLocalizationGOItem>();
            item.englishGO = en = new GameObject("en");
            item.chineseGO = zh = new GameObject("zh");
            var other = new GameObject("other").AddComponent<MyLocalizationGOItem>();
            second = other.gameObject;
            other.englishGO = en2 = new GameObject("en2");
            other.chineseGO = zh2 = new GameObject("zh2");
        });
        w.Open("A");
        w.Frames();
        Assert.True(zh!.activeSelf);
        Assert.False(en!.activeSelf);

        second!.SetActive(false);
        MyAppLanguage.Instance.Set(MyAppLanguageType.English);
        Assert.True(zh.activeSelf); // Set alone changes nothing on screen
        MyLanguageEvent.UpdateValue();
        Assert.True(en.activeSelf);
        Assert.False(zh.activeSelf);

        second.SetActive(true);
        Assert.True(zh2!.activeSelf);
        Assert.False(en2!.activeSelf);
    }

    [Fact]
    public void Another_event_name_is_only_logged()
    {
        using var w = new TestWorld(canvas: null, systemLanguage: "English", content: FrameworkContent.Register);
        GameObject? en = null;
        w.Scene("A", _ =>
        {
            var item = new GameObject("item").AddComponent<MyLocalizationGOItem>();
            item.englishGO = en = new GameObject("en");
            item.chineseGO = new GameObject("zh");
        });
        w.Open("A");
        w.Frames();
        MyAppLanguage.Instance.Set(MyAppLanguageType.Chinese);
        MyLanguageEvent.Trigger("Other");
        Assert.True(en!.activeSelf);
        Assert.True(w.Logged(" Receive message: Other"));
    }
}

public sealed class SoundGlueTests
{
    [Theory]
    [InlineData(SoundName.Btn, "click_btn")]
    [InlineData(SoundName.MusicBtn, "dianji")]
    [InlineData(SoundName.SmallSuccess, "小成功")]
    [InlineData(SoundName.Cheer, "hecai")]
    [InlineData(SoundName.ChangeItem, "换装小件")]
    [InlineData(SoundName.Error, "错误音")]
    [InlineData(SoundName.Failure, "失败")]
    public void Shared_sounds_play_their_group_with_the_delay(SoundName sound, string group)
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        MyPlaySound.PlayDef(sound, 0.3f);
        var e = Assert.Single(w.World.Audio.Events);
        Assert.Equal(group, e.Group);
        Assert.Equal(0.3f, e.Delay);
        Assert.Equal(1f, e.Volume);
    }

    [Fact]
    public void A_value_outside_the_shared_sounds_asks_for_the_empty_group_which_the_player_refuses()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        Assert.Equal("", MyPlaySound.GroupOf((SoundName)7));
        MyPlaySound.PlayDef((SoundName)7);
        Assert.Empty(w.World.Audio.Events);
        Assert.True(w.Logged("unknown sound"));
    }

    [Fact]
    public void Success_is_the_cheer()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        MyPlaySound.Success();
        MyPlaySound.SmallSuccess();
        Assert.Equal(new[] { "hecai", "小成功" }, w.World.Audio.Played);
    }
}
