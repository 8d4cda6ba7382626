/*
 * Checks the synthesised sound catalogue as a whole: the recipes as rendered clips, the names they
 * cover, the limits their groups carry into a bank, and the bank's behaviour when a headless world
 * plays from it. Clips come through the shared RenderCache, so a sound rendered for one test is
 * reused by the next. The repeatability test also renders recipes directly, to have something
 * fresh to hold against the cached clip. The banks are built without music, which has its own
 * tests.
 */
using Engine;
using Game.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public class CatalogueTests(RenderCache renders) : IClassFixture<RenderCache>
{
    /// <summary>Every sound name the game's scenes, tools and rewards ask for.</summary>
    private static readonly string[] NamesTheGameUses =
    {
        "click_btn", "dianji", "小成功", "xiaochenggong", "hecai", "换装小件", "错误音", "失败", "ok",
        "daojuchuxian", "chuxian", "开屏按钮", "琴", "奖章", "2欢呼音效", "3", "成功通关",
        "变身音效", "18换物品", "huanyifu", "小升级", "good", "呼啦圈成功", "点击正确", "3倒数", "金币",
        "裁剪", "剪刀", "刻刀", "画笔", "针缝", "滑动", "绳子", "呼吸", "转螺丝", "咔", "搅拌", "气球", "笔帽",
        "胶带", "胶带1", "心跳声", "拧瓶盖", "飞出", "毛刷", "扫地", "揉搓", "划水", "shua", "电流", "doudou",
        "箭头音效", "物品入场", "物品离场", "扔进垃圾箱", "倒水", "滴水", "冒泡", "倒牛奶", "倒面粉", "倒糖果",
        "钟表", "放映机", "光魔法", "虫子惨叫", "蚊子啊", "苍蝇嗡", "苍蝇拍", "打鬼", "5鬼魂",
    };

    public static TheoryData<string, int> EveryVariation()
    {
        var data = new TheoryData<string, int>();
        // One row per recipe and variation, counted from 0, so a failure names the exact clip: a
        // recipe with three variations gives rows 0, 1 and 2.
        foreach (var r in GameSounds.Recipes)
            for (var v = 0; v < r.Variations; v++) data.Add(r.Name, v);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryVariation))]
    public void Every_sound_is_audible_of_sensible_length_and_starts_and_ends_on_silence(string name, int variation)
    {
        var recipe = GameSounds.Recipe(name);
        var clip = renders.Sound(name, variation);
        var s = clip.Samples;

        Assert.InRange(clip.Duration, 0.02f, 3.5f);
        Assert.InRange(clip.Peak(), recipe.Peak * 0.8f, recipe.Peak + 1e-3f); // levelled, never clipped
        Assert.True(clip.Rms() > 0.015f, $"{name}#{variation} is close to silent (rms {clip.Rms()})");
        Assert.InRange(s[0], -1e-3f, 1e-3f);
        // The last sample must be exactly zero, while the first has a tolerance of a thousandth.
        Assert.Equal(0f, s[^1]);
        double mean = 0;
        foreach (var x in s) mean += x;
        Assert.InRange(mean / s.Length, -0.01, 0.01); // no offset that would thump when it starts
        // A tap must answer at once: no sound opens on dead air (a swell may take a moment to grow).
        var threshold = 0.1f * clip.Peak();
        // The scan needs no bounds check: the threshold is a tenth of the clip's own peak, so it
        // stops at the loudest sample at the latest.
        var firstHeard = 0;
        while (MathF.Abs(s[firstHeard]) < threshold) firstHeard++;
        Assert.True(firstHeard < 0.15f * SoundClip.SampleRate, $"{name}#{variation} is silent for its first {firstHeard} samples");
    }

    [Fact]
    public void The_catalogue_holds_every_name_the_game_uses_once()
    {
        var names = GameSounds.Names.ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // This looks one way only: the catalogue may hold names missing from the list above, but
        // not the reverse.
        Assert.Empty(NamesTheGameUses.Except(names));
        var bank = GameSounds.CreateBank(withMusic: false);
        Assert.All(NamesTheGameUses, n => Assert.True(bank.HasGroup(n), n));
    }

    [Fact]
    public void Sounds_come_out_the_same_every_time_they_are_built()
    {
        foreach (var name in new[] { "裁剪", "胶带", "2欢呼音效", "琴" })
        {
            // The cached clip is held against a fresh render sample by sample, so any noise in a
            // recipe has to come from a repeatable seed.
            Assert.Equal(renders.Sound(name, 0).Samples.ToArray(), GameSounds.Recipe(name).Render(0).Samples.ToArray());
        }
    }

    [Fact]
    public void The_variations_of_a_sound_differ_from_each_other()
    {
        foreach (var r in GameSounds.Recipes.Where(r => r.Variations > 1))
        {
            var clips = Enumerable.Range(0, r.Variations).Select(v => renders.Sound(r.Name, v).Samples.ToArray()).ToList();
            // Starting b after a compares each pair once: three variations give 0-1, 0-2 and 1-2.
            for (var a = 0; a < clips.Count; a++)
                for (var b = a + 1; b < clips.Count; b++)
                    Assert.False(clips[a].AsSpan().SequenceEqual(clips[b]), $"{r.Name} variations {a} and {b} are identical");
        }
    }

    [Fact]
    public void A_group_asked_for_on_every_frame_keeps_its_limits_from_the_catalogue()
    {
        var bank = GameSounds.CreateBank(withMusic: false);
        Assert.True(bank.TryGetGroup("胶带", out var tape));
        Assert.Equal(1, tape.MaxVoices);
        Assert.True(tape.MinInterval >= 0.1f);
        Assert.True(bank.TryGetGroup("ok", out var ok));
        Assert.True(ok.MaxVoices <= 2 && ok.MinInterval > 0);
    }

    [Fact]
    public void Played_through_a_world_the_bank_sounds_and_names_outside_it_are_reported()
    {
        using var world = new World(WorldOptions.Headless());
        world.Audio.Bank = GameSounds.CreateBank(withMusic: false);
        world.Audio.Play("裁剪");
        world.Audio.Play("小成功", delay: 0.1f);
        world.Audio.Play("not_a_sound");
        Assert.True(world.Audio.IsPlaying("裁剪"));
        // Seven steps of a sixtieth come to about 0.117 s, just past the 0.1 s delay; six would
        // land right on it and leave the result to rounding.
        for (var i = 0; i < 7; i++) world.Step(1f / 60f);
        Assert.True(world.Audio.IsPlaying("小成功"));
        Assert.Equal(1, world.Logger.Count("unknown sound \"not_a_sound\""));
    }
}
