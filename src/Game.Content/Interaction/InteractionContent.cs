using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Interaction;

/// <summary>
/// The packaged templates of the touch interaction: the arrow prompts "ArrowOrbitBtn" and
/// "ArrowOrbitRoundBtn", the star particle "Particle/Star", the hint overlay, the reward star with its
/// effect, and the done mark.
/// </summary>
public static class InteractionContent
{
    public const string GuideTemplate = "Interaction/Guide";
    public const string RewardStarTemplate = "Interaction/RewardStar";
    public const string MarkEffectTemplate = "Interaction/MarkDisplayEffect";
    public const string MarkTemplate = "Interaction/Mark";
    public const string RippleTemplate = "Interaction/Ripple";

    /// <summary>The hint overlay draws above held tools (88) and arrow prompts (90).</summary>
    public const int GuideSortingOrder = 200;

    public static readonly ContentModule Module = new("Interaction", r =>
    {
        r.Template(GuideTemplate, BuildGuide);
        r.Template(RewardStarTemplate, BuildRewardStar);
        r.Template(MarkEffectTemplate, BuildMarkEffect);
        r.Template(MarkTemplate, BuildMark);
        r.Template(RippleTemplate, BuildRipple);
        r.Template(ArrowOrbitBtn.TemplatePath, () => ArrowOrbitTemplates.Build(round: false));
        r.Template(ArrowOrbitBtn.RoundTemplatePath, () => ArrowOrbitTemplates.Build(round: true));
        r.Particle(UIInteractiveManager.StarParticlePath, InteractionParticles.StarBurst());
    });

    public static void Register(World world) => ContentModules.Register(world, Module);

    /// <summary>A copy of the hint overlay over the whole of <paramref name="canvas"/>; it becomes the scene's overlay.</summary>
    public static Guide CreateGuide(Transform canvas) => Copy(GuideTemplate, canvas).GetComponent<Guide>()!;

    /// <summary>A copy of the reward-star effect on <paramref name="canvas"/>; it becomes the scene's effect.</summary>
    public static MarkDisplayEffect CreateMarkEffect(Transform canvas) => Copy(MarkEffectTemplate, canvas).GetComponent<MarkDisplayEffect>()!;

    /// <summary>A done mark under <paramref name="parent"/>, named "Mark" so tools find it.</summary>
    public static Transform CreateMark(Transform parent) => Copy(MarkTemplate, parent).transform;

    private static GameObject Copy(string path, Transform parent) =>
        GameObjectTools.CreateEntity(path, parent) ?? throw new InvalidOperationException($"{path} is not registered; register InteractionContent.Module first");

    private static GameObject BuildGuide()
    {
        var root = Node.Root("Guide", Stage.DesignSize).Stretch().With<Canvas>(c =>
        {
            c.overrideSorting = true;
            c.sortingOrder = GuideSortingOrder;
        });
        var circle = root.Picture("Circle", InteractionArt.TapRing, 960, 540);
        var hand = root.Empty("Hand", 960, 540);
        // The fingertip is the hand's origin, so the tap rocks about the tip and points where it is placed.
        var finger = hand.Picture("Finger", InteractionArt.Hand, 0, 0).Pivot(70f / 160f, 1f - 10f / 200f);
        var press = root.Empty("ClickPosition", 960, 540, 220, 220);

        var arrow = root.Empty("Arrow", 960, 540).With<CanvasGroup>(g => g.alpha = 0f);
        arrow.Picture("ArrowPicture", InteractionArt.ArrowDown, 0, -70).Pivot(0.5f, 0.02f);
        var left = root.Empty("ArrowLeft", 960, 540).With<CanvasGroup>(g => g.alpha = 0f);
        left.Picture("ArrowPicture", InteractionArt.ArrowLeft, 80, 0).Pivot(0.02f, 0.5f);
        left.Hidden();

        var ring = root.Picture("ParticleCircle", InteractionArt.SparkleRing, 960, 540)
            .With<GuideParticleRound>(p => p.prefab = Resources.Load<GameObject>(RippleTemplate)).Hidden();

        root.With<Guide>(g =>
        {
            g.hand = hand;
            g.finger = finger;
            g.circle = circle;
            g.ClickPosition = press;
            g.arrow = arrow;
            g.arrowLeft = left;
            g.particleCircle = ring;
        });
        return root.GameObject;
    }

    private static GameObject BuildRipple() => Node.RootPicture("Ripple", InteractionArt.Ripple).With<CanvasGroup>().GameObject;

    // The effect starts the spin when the star leaves for its target.
    private static GameObject BuildRewardStar() =>
        Node.RootPicture("RewardStar", InteractionArt.RewardStar).With<CanvasGroup>().With<UIRotate>(r => r.AutoStart = false).GameObject;

    private static GameObject BuildMarkEffect()
    {
        var root = Node.Root("MarkDisplayEffect", Stage.DesignSize).Stretch();
        var centre = root.Empty("ScreenCenter", 960, 540);
        var pos1 = root.Empty("Pos1", 960, 540);
        var pos2 = root.Empty("Pos2", 960, 540);
        root.With<MarkDisplayEffect>(e =>
        {
            e.screenCenterPos = centre;
            e.pos1 = pos1;
            e.pos2 = pos2;
            e.prefab = Resources.Load<GameObject>(RewardStarTemplate);
        });
        return root.GameObject;
    }

    private static GameObject BuildMark() => Node.RootPicture("Mark", InteractionArt.MarkCheck).With<CanvasGroup>().With<Mark>().GameObject;
}
