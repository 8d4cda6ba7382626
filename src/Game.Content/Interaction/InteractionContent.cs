using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Interaction;

namespace Game.Content.Interaction;

/// <summary>
/// The packaged templates of the touch interaction: the arrow prompts "ArrowOrbitBtn" and
/// "ArrowOrbitRoundBtn", the star particle "Particle/Star", the hint overlay, the reward star with its
/// effect, and the done mark; with their pictures.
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

    public static void Register(World world)
    {
        InteractionArt.Register(world);
        Add(world, GuideTemplate, BuildGuide);
        Add(world, RewardStarTemplate, BuildRewardStar);
        Add(world, MarkEffectTemplate, BuildMarkEffect);
        Add(world, MarkTemplate, BuildMark);
        Add(world, RippleTemplate, BuildRipple);
        Add(world, ArrowOrbitBtn.TemplatePath, () => ArrowOrbitTemplates.Build(round: false));
        Add(world, ArrowOrbitBtn.RoundTemplatePath, () => ArrowOrbitTemplates.Build(round: true));
        if (!world.Resources.Exists(UIInteractiveManager.StarParticlePath))
            ParticleEffects.Register(world.Resources, UIInteractiveManager.StarParticlePath, InteractionParticles.StarBurst());
    }

    private static void Add(World world, string path, Func<GameObject> build)
    {
        if (!world.Resources.Exists(path)) world.Resources.RegisterTemplate(path, build);
    }

    /// <summary>A copy of the hint overlay over the whole of <paramref name="canvas"/>; it becomes the scene's overlay.</summary>
    public static Guide CreateGuide(Transform canvas) => Copy(GuideTemplate, canvas).GetComponent<Guide>()!;

    /// <summary>A copy of the reward-star effect on <paramref name="canvas"/>; it becomes the scene's effect.</summary>
    public static MarkDisplayEffect CreateMarkEffect(Transform canvas) => Copy(MarkEffectTemplate, canvas).GetComponent<MarkDisplayEffect>()!;

    /// <summary>A done mark under <paramref name="parent"/>, named "Mark" so tools find it.</summary>
    public static Transform CreateMark(Transform parent) => Copy(MarkTemplate, parent).transform;

    private static GameObject Copy(string path, Transform parent) =>
        GameObjectTools.CreateEntity(path, parent) ?? throw new InvalidOperationException($"{path} is not registered; call InteractionContent.Register first");

    private static GameObject BuildGuide()
    {
        var root = GameObject.CreateUI("Guide");
        root.rectTransform!.StretchToParent();
        var canvas = root.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = GuideSortingOrder;

        var circle = Picture("Circle", root.transform, InteractionArt.TapRing);
        var hand = Node("Hand", root.transform);
        var finger = Picture("Finger", hand, InteractionArt.Hand);
        // The fingertip is the hand's origin, so the tap rocks about the tip and points where it is placed.
        finger.pivot = new Vector2(70f / 160f, 1f - 10f / 200f);
        var press = Node("ClickPosition", root.transform, new Vector2(220, 220));

        var arrow = Node("Arrow", root.transform);
        arrow.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var down = Picture("ArrowPicture", arrow, InteractionArt.ArrowDown);
        down.pivot = new Vector2(0.5f, 0.02f);
        down.anchoredPosition = new Vector2(0, 70);

        var left = Node("ArrowLeft", root.transform);
        left.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var leftPicture = Picture("ArrowPicture", left, InteractionArt.ArrowLeft);
        leftPicture.pivot = new Vector2(0.02f, 0.5f);
        leftPicture.anchoredPosition = new Vector2(80, 0);
        left.gameObject.SetActive(false);

        var ring = Picture("ParticleCircle", root.transform, InteractionArt.SparkleRing);
        var ripples = ring.gameObject.AddComponent<GuideParticleRound>();
        ripples.prefab = Resources.Load<GameObject>(RippleTemplate);
        ring.gameObject.SetActive(false);

        var guide = root.AddComponent<Guide>();
        guide.hand = hand;
        guide.finger = finger;
        guide.circle = circle;
        guide.ClickPosition = press;
        guide.arrow = arrow;
        guide.arrowLeft = left;
        guide.particleCircle = ring;
        return root;
    }

    private static GameObject BuildRipple()
    {
        var rt = Picture("Ripple", null, InteractionArt.Ripple);
        rt.gameObject.AddComponent<CanvasGroup>();
        return rt.gameObject;
    }

    private static GameObject BuildRewardStar()
    {
        var rt = Picture("RewardStar", null, InteractionArt.RewardStar);
        rt.gameObject.AddComponent<CanvasGroup>();
        // The effect starts the spin when the star leaves for its target.
        rt.gameObject.AddComponent<UIRotate>().AutoStart = false;
        return rt.gameObject;
    }

    private static GameObject BuildMarkEffect()
    {
        var root = GameObject.CreateUI("MarkDisplayEffect");
        root.rectTransform!.StretchToParent();
        var effect = root.AddComponent<MarkDisplayEffect>();
        effect.screenCenterPos = Node("ScreenCenter", root.transform);
        effect.pos1 = Node("Pos1", root.transform);
        effect.pos2 = Node("Pos2", root.transform);
        effect.prefab = Resources.Load<GameObject>(RewardStarTemplate);
        return root;
    }

    private static GameObject BuildMark()
    {
        var rt = Picture("Mark", null, InteractionArt.MarkCheck);
        rt.gameObject.AddComponent<CanvasGroup>();
        rt.gameObject.AddComponent<Mark>();
        return rt.gameObject;
    }

    internal static RectTransform Node(string name, Transform? parent, Vector2 size = default)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A picture at its design size that lets the pointer through.</summary>
    internal static RectTransform Picture(string name, Transform? parent, string picture, bool touchable = false)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = World.Current.Pictures.Get(picture);
        image.raycastTarget = touchable;
        rt.sizeDelta = image.sprite.size;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }
}
