using System.Numerics;
using Engine;
using Game.Content.Interaction;
using Game.Gallery.TouchDemo;

namespace Game.Gallery.Tests.TouchDemo;

public sealed class HintRehearsalTests
{
    private static int Objects() => EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;

    // What the game's repeating hints are: each entry's key and when it is next due.
    private static List<(string Key, float Next)> Repeats(TestWorld g)
    {
        g.World.MakeCurrent();
        return LoopExec.Instance.actions.Select(a => (a.key, a.nextTime)).ToList();
    }

    // The hint hand of the demo, frame by frame: shown or not, and where.
    private static List<(bool Shown, Vector3 At)> HandOver(TestWorld g, int frames)
    {
        var hand = g.Host.FindAny("Hand")!.transform;
        var seen = new List<(bool, Vector3)>();
        for (var i = 0; i < frames; i++)
        {
            g.Frames();
            seen.Add((hand.gameObject.activeSelf, hand.position));
        }
        return seen;
    }

    // As in the window: the demo has stepped its first frame (its flow asked for the spray's hint, which shows on
    // the next frame) when the rehearsal runs, on the thread that built the game (its world current) or on one with
    // none. The rehearsal shows and ends its own hint; the game holds, hears, logs and writes nothing more, and its
    // hint then shows, slides, ends and comes back exactly as in a twin of the demo that was not rehearsed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hint_is_rehearsed_in_a_world_of_its_own_and_the_game_s_hint_goes_on_as_without_it(bool gameCurrent)
    {
        var settings = new CountingSettingsStore();
        using var g = Galleries.Open(scene: InteractionDemoScene.Name, settings: settings);
        using var twin = Galleries.Open(scene: InteractionDemoScene.Name);
        g.Frames();
        twin.Frames();
        var world = g.World;
        var heard = 0;
        world.Bus.StartListening<GameEvent>(this, _ => heard++);
        var before = (world.Audio.Events.Count, settings.Writes, world.Logger.Lines.Count, world.Clock.frameCount, Objects(), g.Host.FindAny("Hand")!.activeSelf);
        var repeats = Repeats(g);
        Assert.Contains(repeats, r => r.Key.StartsWith("SprayBottle"));

        var (outcome, currentAfter) = RehearsalThread.Run(world, gameCurrent, () => HintRehearsal.Run(world.Pictures));

        Assert.Equal(new HintRehearsal.Outcome(Shown: true, Ended: true), outcome);
        Assert.Same(gameCurrent ? world : null, currentAfter);
        world.MakeCurrent();
        Assert.Equal(before, (world.Audio.Events.Count, settings.Writes, world.Logger.Lines.Count, world.Clock.frameCount, Objects(), g.Host.FindAny("Hand")!.activeSelf));
        Assert.Equal(repeats, Repeats(g));

        // Three seconds: the first showing, its end after half a second and the second showing two seconds on.
        var played = HandOver(g, 180);
        Assert.Equal(HandOver(twin, 180), played);
        Assert.True(played[0].Shown, "the game's hint shows on the frame after its start");
        Assert.Contains(played, p => !p.Shown);
        Assert.Equal(0, heard);
    }
}
