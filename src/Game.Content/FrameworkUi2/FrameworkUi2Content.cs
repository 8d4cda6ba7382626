using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Content.FrameworkUi2;

/// <summary>
/// The content of the menus, effects, transitions, bars, lists and scoreboards: their pictures, the particle
/// effects under "Particle/…", the spotlight overlay and the black-view canvas as templates, and a particle
/// manager set up with every effect.
/// </summary>
public static class FrameworkUi2Content
{
    /// <summary>A darkening overlay with one see-through window, a ring that follows it and a pointing hand.</summary>
    public const string SpotlightTemplate = "FrameworkUi2/Spotlight";

    /// <summary>A top canvas carrying the fade through black, for scenes whose views sit on several canvases.</summary>
    public const string BlackViewTemplate = "FrameworkUi2/BlackView";

    public const int BlackViewOrder = 900;

    /// <summary>How dark the spotlight makes the rest of the screen.</summary>
    public const float SpotlightShade = 0.78f;

    public static void Register(World world)
    {
        FrameworkUi2Art.Register(world);
        FrameworkUi2Particles.Register(world);
        if (!world.Resources.Exists(SpotlightTemplate)) world.Resources.RegisterTemplate(SpotlightTemplate, BuildSpotlight);
        if (!world.Resources.Exists(BlackViewTemplate)) world.Resources.RegisterTemplate(BlackViewTemplate, BuildBlackView);
    }

    /// <summary>A particle manager below <paramref name="parent"/> (on its canvas) knowing every effect of this content.</summary>
    public static ParticleManager CreateParticleManager(Transform parent)
    {
        var go = GameObject.CreateUI("ParticleManager", parent);
        var rt = go.rectTransform!;
        rt.anchoredPosition = Vector2.Zero;
        var manager = go.AddComponent<ParticleManager>();
        manager.particlePathArray = FrameworkUi2Particles.NamedPaths.ToList();
        manager.SmallSuccessPathArray = FrameworkUi2Particles.SmallSuccessPaths.ToList();
        manager.SuccessPathArray = FrameworkUi2Particles.SuccessPaths.ToList();
        manager.BigSuccessPathArray = FrameworkUi2Particles.BigSuccessPaths.ToList();
        return manager;
    }

    private static GameObject BuildSpotlight()
    {
        var root = GameObject.CreateUI("Spotlight");
        var rt = root.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        root.AddComponent<Image>().color = Color.black with { a = SpotlightShade };
        root.AddComponent<CutoutMask>();
        root.AddComponent<CanvasGroup>();

        var window = Picture("Window", root.transform, FrameworkUi2Art.SpotWindow);
        window.gameObject.AddComponent<CutoutWindow>();
        var ring = Picture("Ring", root.transform, FrameworkUi2Art.SpotRing);
        ring.GetComponent<Image>()!.raycastTarget = false;
        var hand = Picture("Hand", root.transform, FrameworkUi2Art.Hand);
        // The fingertip rests a little below the spot, so the hand points at it without covering it.
        hand.pivot = new Vector2(0.44f, 1.35f);
        hand.GetComponent<Image>()!.raycastTarget = false;

        var ctrl = root.AddComponent<BlackUnmaskCtrl>();
        ctrl.unmaskImage = window;
        ctrl.blockImg = ring;
        ctrl.handTran = hand;
        ctrl.withHand = true;
        return root;
    }

    private static GameObject BuildBlackView()
    {
        var root = GameObject.CreateUI("BlackView");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = BlackViewOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<BlackViewTransition>();
        return root;
    }

    internal static RectTransform Picture(string name, Transform parent, string picture)
    {
        var go = GameObject.CreateUI(name, parent);
        var image = go.AddComponent<Image>();
        image.sprite = World.Current.Pictures.Get(picture);
        var rt = go.rectTransform!;
        rt.sizeDelta = image.sprite.size;
        return rt;
    }
}
