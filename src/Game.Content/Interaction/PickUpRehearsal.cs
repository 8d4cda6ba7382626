using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;
using Game.Content.Sounds;

namespace Game.Content.Interaction;

/// <summary>
/// Plays a tool's whole round once in a world of its own that nobody sees or hears: a finger picks a tool up,
/// drags it onto a target that plays (a puff of stars) and hands it back, the tool finishes into its mark with
/// reward stars; then the mouse picks a second tool up, rubs it over a target until the progress bar is full and
/// lets it go, so it goes home and finishes. The code of the touch, the press, the pick-up, the hint hand, the
/// drag, the hit, the puff, the hand-back, the rub and its bar, the trip home and the finish runs here for the
/// first time in the process (type loads, call-site fix-ups, cast checks), not on the frame a child first does it.
/// </summary>
/// <remarks>
/// The world has its own settings (in memory), log (kept nowhere), bus, scheduler, tweens and sounds (the game's
/// groups made of silence, mixed into a buffer nobody plays: the play of a sound runs its whole way, nothing is
/// synthesised) and points its files at a temporary folder, so nothing of it reaches the game, the player's saved
/// data or the speakers. The thread's current world is put back after.
/// </remarks>
public static class PickUpRehearsal
{
    public const string SceneName = "PickUpRehearsal";

    private const float Step = 1f / 60f;

    // Places on the 1920×1080 design canvas (y down), the same as screen points here (y up from the bottom).
    private static readonly Vector2 ToolAt = new(400, 800);
    private static readonly Vector2 TargetAt = new(900, 450);
    private static readonly Vector2 SecondToolAt = new(800, 870);
    private static readonly Vector2 RubAt = new(1400, 470);
    private const float RubSeconds = 0.6f;

    /// <summary>
    /// What the rehearsal saw: the first tool finished, its target's puff played, the rub target was rubbed clean,
    /// the second tool finished and is home again, the sounds its own world was asked for and the frames its
    /// speaker mixed a voice in.
    /// </summary>
    public readonly record struct Outcome(bool Finished, bool Puffed, bool Rubbed, bool WentHome, int Sounds, int MixedFrames);

    /// <summary>
    /// Runs the rehearsal on this thread with the game's content under <paramref name="contentRoot"/>;
    /// <paramref name="sizes"/> are picture sizes kept from an earlier start (read only, never saved here).
    /// </summary>
    public static Outcome Run(string contentRoot, PictureSizeIndex? sizes = null) => RehearsalWorld.Run(world =>
    {
        var scratch = Path.Combine(Path.GetTempPath(), $"little-medic-rehearsal-{Environment.ProcessId}");
        world.Files = new TextureFiles(scratch, scratch);
        RehearsalSounds.Attach(world, GameSounds.CreateBank(withMusic: false));
        var module = new ContentModule(SceneName, r =>
        {
            r.Needs(InteractionContent.Module);
            r.Needs(Effects.EffectsContent.Module);
            r.Scene(SceneName, Build);
        });
        ContentModules.Register(world, contentRoot, [module], sizes);
    }, SceneName, Play);

    private static Outcome Play(World world)
    {
        // Each frame is drawn into a list too, as the window would, so the draw code of what the round shows
        // (the hint hand, the bar, the puff's and the stars' particles) has run before the game first shows it.
        var list = new DrawList();
        void Frames(int n) => RehearsalWorld.Frames(world, list, n);
        void Pointer(int id, PointerPhase phase, Vector2 design) =>
            world.Input.Enqueue(new PointerEvent(id, phase, new Vector2(design.X, Stage.DesignSize.Y - design.Y)));
        void Move(int id, Vector2 from, Vector2 to, int frames)
        {
            for (var i = 1; i <= frames; i++)
            {
                Pointer(id, PointerPhase.Moved, Vector2.Lerp(from, to, i / (float)frames));
                Frames(1);
            }
        }

        Frames(30);
        var (tool, second) = Tools();
        // A finger: pick up, over the target until it has played and handed the tool back, let go.
        Pointer(0, PointerPhase.Began, ToolAt);
        Frames(1);
        Move(0, ToolAt, TargetAt, 20);
        Frames((int)((PopLauncher.PopSeconds + 0.5f) / Step));
        Pointer(0, PointerPhase.Ended, TargetAt);
        // Home, the finish, the stars' flight into the mark.
        Frames(4 * 60);
        // The mouse: pick up, rub back and forth over the rub target until it is done, let go.
        var mouse = InputState.MouseId;
        Pointer(mouse, PointerPhase.Moved, SecondToolAt);
        Frames(1);
        Pointer(mouse, PointerPhase.Began, SecondToolAt);
        Frames(1);
        Move(mouse, SecondToolAt, RubAt, 15);
        var side = new Vector2(60, 0);
        for (var i = 0; i < 2 + (int)(RubSeconds / 0.2f); i++)
        {
            Move(mouse, RubAt - side, RubAt + side, 6);
            Move(mouse, RubAt + side, RubAt - side, 6);
        }
        Pointer(mouse, PointerPhase.Ended, RubAt);
        Frames(60);
        var home = second.IsFinished && !second.IsPickedUp && Vector3.Distance(second.transform.localPosition, second.HomePosition) < 1f;
        var target = EngineObject.FindObjectOfType<PopLauncher>(includeInactive: true);
        var rub = EngineObject.FindObjectOfType<DragItemContinuousAnim>(includeInactive: true);
        var mixed = (world.Audio.Backend as RehearsalSounds.Speaker)?.FramesWithVoices ?? 0;
        return new Outcome(tool.IsFinished, target?.Puffed == true, rub?.Value >= 1f, home, world.Audio.Events.Count, mixed);
    }

    private static (DragItem Tool, DragItem Second) Tools()
    {
        var all = EngineObject.FindObjectsOfType<DragItem>();
        return (all.First(d => d.name == "Tool"), all.First(d => d.name == "SecondTool"));
    }

    private static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#BFE9FF"));
        var target = ui.Picture("Target", InteractionArt.Germ, TargetAt.X, TargetAt.Y).With<CanvasGroup>().With<PopLauncher>();
        var mark = InteractionContent.CreateMark(ui.Picture("ToolMark", InteractionArt.MarkSlot, 1620, 120));
        var tool = ui.Picture("Tool", InteractionArt.SprayBottle, ToolAt.X, ToolAt.Y).AsTool(d =>
        {
            d.MarkWhenFinish = true;
            d.mark = mark;
        }, target.Transform).Get<DragItem>();
        var rub = ui.Picture("RubTarget", InteractionArt.Stain, RubAt.X, RubAt.Y).With<CanvasGroup>().With<DragItemContinuousAnim>(r => r.durationTime = RubSeconds);
        var secondMark = InteractionContent.CreateMark(ui.Picture("SecondMark", InteractionArt.MarkSlot, 1780, 120));
        var second = ui.Picture("SecondTool", InteractionArt.Sponge, SecondToolAt.X, SecondToolAt.Y).AsTool(d =>
        {
            d.MarkWhenFinish = true;
            d.mark = secondMark;
        }, rub.Transform);
        var trigger = second.GameObject.GetComponentInChildren<ItemActionTrigger>()!;
        trigger.is1Time1Target = false;
        trigger.distance = 130f;
        Effects.EffectsContent.CreateSharedBar(ui, 960, 110);
        InteractionContent.CreateMarkEffect(ui);
        InteractionContent.CreateGuide(ui);
        new GameObject("Rehearsal").AddComponent<RehearsalFlow>().Set(tool, second.Get<DragItem>());
    }

    // Offers the first tool with the sliding hand, as a scene's flow does, and makes the second usable.
    private sealed class RehearsalFlow : Behaviour
    {
        private DragItem? _tool, _second;

        public void Set(DragItem tool, DragItem second) => (_tool, _second) = (tool, second);

        protected override void Start()
        {
            if (_tool.OrNull() is not { } tool || _second.OrNull() is not { } second) return;
            tool.Play();
            tool.ShowGuideLoop();
            tool.ChildActionStartEvent.AddListener(tool.HideGuideLoop);
            second.Play();
        }
    }
}
