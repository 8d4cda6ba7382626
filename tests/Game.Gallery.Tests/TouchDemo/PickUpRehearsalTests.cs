/*
 * Checks that a pick-up rehearsal plays a full round without leaving a trace in the running game.
 * The test opens the demo, attaches listeners, records a baseline of the game's state, runs the
 * rehearsal through RehearsalThread, then compares each value with the baseline. The outcome's
 * flags are checked first, since an untouched game would prove nothing if the rehearsal had done
 * nothing.
 */
using Engine;
using Game.Content.Interaction;
using Game.Content.Kit;
using Game.Gallery.TouchDemo;

namespace Game.Gallery.Tests.TouchDemo;

public sealed class PickUpRehearsalTests
{
    /// <summary>
    /// Counts inactive objects too, so something made and left switched off would still show.
    /// </summary>
    private static int Objects() => EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;

    // The rehearsal runs on the thread that builds the game, with the game's world current there, or on a thread
    // with none: either way it plays a whole round (so its paths did run), and what the running game holds, hears,
    // logs, writes and draws is as it was, with the same world current afterwards.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rehearsal_plays_a_whole_round_in_a_world_of_its_own_and_the_game_sees_none_of_it(bool gameCurrent)
    {
        var settings = new CountingSettingsStore();
        using var g = Galleries.Open(scene: InteractionDemoScene.Name, settings: settings);
        var (host, world) = (g.Host, g.World);
        host.StepSeconds(0.5f);
        var spray = host.FindAny("SprayBottle")!.GetComponent<DragItem>()!;
        var pickedUp = Counter.On(spray.ChildActionStartEvent);
        var finished = Counter.On(spray.finEvent);
        var heard = 0;
        world.Bus.StartListening<GameEvent>(this, _ => heard++);
        // The baseline is taken after the listeners are attached, and the test steps no frame of
        // the game from here on, so exact equality can be asked of everything, even the frame
        // count and the spray's position.
        var (sounds, writes, lines, frame, objects, place) = (world.Audio.Events.Count, settings.Writes, world.Logger.Lines.Count, world.Clock.frameCount, Objects(), spray.transform.position);
        var (voices, mixed, bank) = (world.Audio.Mixer.VoiceCount, world.Audio.Mixer.Position, world.Audio.Bank);
        var hand = host.FindAny("Hand")!.activeSelf;

        var (outcome, currentAfter) = RehearsalThread.Run(world, gameCurrent, () => PickUpRehearsal.Run(ContentModules.DefaultRoot));
        // Makes the game's world current again for the lookups below, which the thread without one
        // needs; currentAfter was already captured, so the check on it is unaffected.
        world.MakeCurrent();

        Assert.True(outcome.Finished, "the first tool finished into its mark");
        Assert.True(outcome.Puffed, "the first tool's target played its puff of stars");
        Assert.True(outcome.Rubbed, "the second tool rubbed its target clean");
        Assert.True(outcome.WentHome, "the second tool finished and went home");
        Assert.True(outcome.Sounds > 0, "the rehearsal's own world was asked for sounds");
        Assert.True(outcome.MixedFrames > 0, "the rehearsal's sounds were made, started and mixed in its own world");
        Assert.Same(gameCurrent ? world : null, currentAfter);
        Assert.Equal(sounds, world.Audio.Events.Count);
        // The mixer's position would move if the rehearsal's sound were mixed through the game's
        // own mixer.
        Assert.Equal((voices, mixed), (world.Audio.Mixer.VoiceCount, world.Audio.Mixer.Position));
        Assert.Same(bank, world.Audio.Bank);
        Assert.Equal(writes, settings.Writes);
        Assert.Equal(lines, world.Logger.Lines.Count);
        Assert.Equal(0, heard);
        Assert.Equal((0, 0), (pickedUp.Count, finished.Count));
        Assert.Equal(frame, world.Clock.frameCount);
        Assert.Equal(objects, Objects());
        Assert.Equal(place, spray.transform.position);
        Assert.Equal(hand, host.FindAny("Hand")!.activeSelf);
        Assert.False(spray.IsPickedUp);
    }
}
