using Engine;
using Game.Content.Kit;

namespace Game.Content.Interaction;

/// <summary>
/// Shows the sliding hand's hint once in a world of its own that nobody sees, as a scene's first frames do: a
/// repeating drag hint is asked for when the scene starts, the repeat runner's first due step shows it on the next
/// frame (the hand placed and switched on, its real-time slide set up), the hand slides to its end and the hint
/// ends; each frame is drawn into a list. The first run of that code (the repeat runner's step and its entry list,
/// the hint's showing and its slide, the overlay's draw with the hand in it) costs several times what later runs do;
/// this pays for it before the game's first frame, where the game's own hint first shows on its second.
/// </summary>
/// <remarks>
/// The world has its own settings (in memory), log (kept nowhere), bus, clock, tweens and repeat runner, and only
/// the interaction templates; it knows the game's pictures by their sizes alone. Nothing of it reaches the game.
/// The thread's current world is put back after.
/// </remarks>
public static class HintRehearsal
{
    public const string SceneName = "HintRehearsal";

    /// <summary>What the rehearsal saw: the hint's hand showing on the frame after the start, and the hint over once it slid.</summary>
    public readonly record struct Outcome(bool Shown, bool Ended);

    /// <summary>
    /// Runs the rehearsal on this thread. <paramref name="sizes"/> (the game's, only read) gives the pictures' design
    /// sizes, so the overlay's parts are laid out and drawn as the game's are.
    /// </summary>
    public static Outcome Run(PictureCatalog sizes) => RehearsalWorld.Run(world =>
    {
        foreach (var name in sizes.Names)
            if (sizes.TryGetSize(name, out var size)) world.Pictures.Register(name, size);
        var registry = new ContentRegistry(world);
        registry.Needs(InteractionContent.Module);
        registry.Scene(SceneName, Build);
    }, SceneName, Play);

    private static Outcome Play(World world)
    {
        var list = new DrawList();
        void Frames(int n) => RehearsalWorld.Frames(world, list, n);

        // The start asks for the hint; the next frame shows it.
        Frames(2);
        var guide = EngineObject.FindObjectOfType<Guide>()!;
        var shown = guide.IsLineGuide && guide.hand.OrNull()?.gameObject.activeSelf == true;
        // The slide (half a real second) to its end, and a frame after it.
        Frames((int)(0.5f / RehearsalWorld.Step) + 2);
        var ended = !guide.IsLineGuide && guide.hand.OrNull()?.gameObject.activeSelf == false;
        return new Outcome(shown, ended);
    }

    // A tool's place and its target's, on the design canvas, and the scene's hint overlay.
    private static void Build()
    {
        var ui = Stage.Camera("Canvas", Color.FromHex("#BFE9FF"));
        var tool = ui.Empty("Tool", 400, 800);
        var target = ui.Empty("Target", 630, 430);
        InteractionContent.CreateGuide(ui);
        new GameObject("Rehearsal").AddComponent<RehearsalFlow>().Set(tool, target);
    }

    // Asks for the repeating drag hint from the tool to its target when the scene starts, as a scene's flow does.
    private sealed class RehearsalFlow : Behaviour
    {
        private Transform? _from, _to;

        public void Set(Transform from, Transform to) => (_from, _to) = (from, to);

        protected override void Start()
        {
            if (_from.OrNull() is not { } from || _to.OrNull() is not { } to) return;
            Guide.Instance.CreateAtLoop(from, to, "Tool hint");
        }
    }
}
