using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Effects;

/// <summary>
/// The effects the menus and scenes share: the particle effects under "Particle/…", the spotlight overlay
/// and the black-view canvas as templates, and a particle manager set up with every effect.
/// </summary>
public static class EffectsContent
{
    /// <summary>A darkening overlay with one see-through window, a ring that follows it and a pointing hand.</summary>
    public const string SpotlightTemplate = "Effects/Spotlight";

    /// <summary>A top canvas carrying the fade through black, for scenes whose views sit on several canvases.</summary>
    public const string BlackViewTemplate = "Effects/BlackView";

    public const int BlackViewOrder = 900;

    /// <summary>How dark the spotlight makes the rest of the screen.</summary>
    public const float SpotlightShade = 0.78f;

    public static readonly ContentModule Module = new("Effects", r =>
    {
        foreach (var (path, effect) in EffectsParticles.Assets) r.Particle(path, effect);
        r.Template(SpotlightTemplate, BuildSpotlight);
        r.Template(BlackViewTemplate, BuildBlackView);
    });

    public static void Register(World world) => ContentModules.Register(world, Module);

    /// <summary>A particle manager at the centre of <paramref name="parent"/> (on its canvas) knowing every effect of this content.</summary>
    public static ParticleManager CreateParticleManager(Transform parent)
    {
        Node.Of(parent, Vector2.Zero).Empty("ParticleManager", 0, 0).With<ParticleManager>(out var manager, m =>
        {
            m.particlePathArray = EffectsParticles.NamedPaths.ToList();
            m.SmallSuccessPathArray = EffectsParticles.SmallSuccessPaths.ToList();
            m.SuccessPathArray = EffectsParticles.SuccessPaths.ToList();
            m.BigSuccessPathArray = EffectsParticles.BigSuccessPaths.ToList();
        });
        return manager;
    }

    /// <summary>A copy of the packaged effect at <paramref name="path"/> under a point (x, y) of <paramref name="parent"/>, switched off until played; null when there is none.</summary>
    public static ParticleSystem? SceneEffect(Node parent, string path, float x, float y)
    {
        var at = parent.Empty("LiZi", x, y);
        if (Engine.Resources.Load<GameObject>(path) is not { } effect) return null;
        var copy = EngineObject.Instantiate(effect, at.Transform);
        copy.SetActive(false);
        return copy.GetComponent<ParticleSystem>();
    }

    /// <summary>
    /// The scene's shared progress bar (frame, fill and a head that rides the fill), 640×80 centred at (x, y)
    /// of <paramref name="parent"/>, registered as the scene's bar when it wakes; hidden until shown.
    /// </summary>
    public static Node CreateSharedBar(Node parent, float x, float y)
    {
        var bar = parent.Empty("ProgressBar", x, y, 640, 80);
        bar.Picture("Frame", EffectsArt.BarFrame, 320, 40);
        var fill = bar.Picture("Fill", EffectsArt.BarFill, 320, 40).Filled(Image.FillMethod.Horizontal, 0f);
        var start = bar.Empty("HeadStart", 20, 40);
        var end = bar.Empty("HeadEnd", 620, 40);
        var head = bar.Picture("Head", EffectsArt.BarHead, 20, 40);
        bar.With<ProgressBarDisplay>(out var display, d => d.fill = fill.Image).With<ViewItemDisplay>().With<ProgressBar2>(p =>
        {
            p.IsInstance = true;
            p.display = display;
            p.headImg = head;
            p.headImgStartPos = start;
            p.headImgEndPos = end;
        });
        return bar;
    }

    private static GameObject BuildSpotlight()
    {
        var root = Node.Root("Spotlight", Stage.DesignSize).Stretch()
            .With<Image>(i =>
            {
                i.color = Color.black with { a = SpotlightShade };
                i.raycastTarget = true;
            }).With<CutoutMask>().With<CanvasGroup>();
        // The dark cover takes touches: nothing behind it reacts while the spotlight is up, except through the window.
        var window = root.Picture("Window", EffectsArt.SpotWindow, 960, 540).Touchable().With<CutoutWindow>();
        var ring = root.Picture("Ring", EffectsArt.SpotRing, 960, 540);
        // The fingertip rests a little below the spot, so the hand points at it without covering it.
        var hand = root.Picture("Hand", EffectsArt.Hand, 960, 540).Pivot(0.44f, 1.35f);
        root.With<BlackUnmaskCtrl>(c =>
        {
            c.unmaskImage = window.Rect;
            c.blockImg = ring.Rect;
            c.handTran = hand.Rect;
            c.withHand = true;
        });
        return root.GameObject;
    }

    private static GameObject BuildBlackView() =>
        Node.Root("BlackView").With<Canvas>(c => c.sortingOrder = BlackViewOrder).With<CanvasScaler>().With<GraphicRaycaster>()
            .With<BlackViewTransition>().GameObject;
}
