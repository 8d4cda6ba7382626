/*
 * Drives the music button and the scene music component through a TestWorld and reads the outcome
 * from the world's music and audio state. Each test registers scenes with w.Scene, opens one with
 * w.Open, then advances the world with w.Frames or w.Seconds where an effect needs frames or time
 * to show. The worlds are disposed by using, so no music state is meant to pass from one test to
 * the next.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Framework;

namespace Game.Tests.Framework;

public sealed class MusicButtonTests
{
    [Fact]
    public void The_music_button_toggles_music_and_its_picture_and_clicks_before_it_is_ready_do_nothing()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        var open = new Sprite("open", new Vector2(10, 10));
        var closed = new Sprite("closed", new Vector2(10, 10));
        Button? button = null;
        w.Scene("A", _ =>
        {
            var go = GameObject.CreateUI("music");
            go.AddComponent<Image>();
            button = go.AddComponent<Button>();
            var script = go.AddComponent<MusicBtnScript>();
            script.btn = button;
            script.openSprite = open;
            script.closeSprite = closed;
        });
        w.Open("A");
        w.Frames();
        // This click comes a few frames after opening, before the button is ready: the music stays
        // on, and of the three clicks in this test just two count as played sounds below.
        button!.onClick.Invoke();
        Assert.True(World.Current.Music.MusicOn);
        // Waiting 0.6 seconds gets the button past its start-up, after which the picture matches
        // the music state.
        w.Seconds(0.6f);
        var image = button.GetComponent<Image>()!;
        Assert.Same(open, image.sprite);
        button.onClick.Invoke();
        Assert.False(World.Current.Music.MusicOn);
        Assert.Same(closed, image.sprite);
        button.onClick.Invoke();
        Assert.True(World.Current.Music.MusicOn);
        Assert.Same(open, image.sprite);
        Assert.Equal(2, World.Current.Audio.PlayedCount("dianji"));
    }

    [Fact]
    public void Switching_sound_off_on_the_music_button_mutes_every_effect()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        w.Scene("A", _ => new GameObject("m").AddComponent<MusicBtnScript>());
        w.Open("A");
        EngineObject.FindObjectOfType<MusicBtnScript>()!.ToggleSoundFx(false);
        MyPlaySound.PlayDef(SoundName.Btn);
        // The muted effect is still recorded as an event, so the mute is seen in its volume of 0.
        Assert.Equal(0f, w.World.Audio.Events[^1].Volume);
        Assert.False(w.World.Audio.IsPlaying("click_btn"));
    }
}

public sealed class BackgroundMusicTests
{
    [Fact]
    public void A_scene_music_without_a_track_plays_nothing_and_one_with_a_track_replaces_the_music()
    {
        using var w = new TestWorld(canvas: null, content: FrameworkContent.Register);
        BGSoundPlay? silent = null;
        w.Scene("A", _ => silent = new GameObject("silent").AddComponent<BGSoundPlay>());
        w.Scene("B", _ => new GameObject("music").AddComponent<BGSoundPlay>().BGMusic = "map");
        w.Open("A");
        w.Frames();
        Assert.Null(w.World.Music.CurrentTrack);
        // "title" is started by hand so that "map" below proves a replacement, not just a first
        // start.
        w.World.Music.Play("title");
        w.Open("B");
        w.Frames();
        Assert.Equal("map", w.World.Music.CurrentTrack);
        var player = EngineObject.FindObjectOfType<BGSoundPlay>()!;
        player.Pause();
        Assert.False(w.World.Music.IsPlaying);
        player.Resume();
        Assert.True(w.World.Music.IsPlaying);
        player.Stop();
        Assert.Null(w.World.Music.CurrentTrack);
    }
}
