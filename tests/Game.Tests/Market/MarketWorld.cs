using Engine;
using Engine.UI;
using Game.Content.Framework;
using Game.Content.Kit;
using Game.Content.Market;

namespace Game.Tests.Market;

/// <summary>A headless world with the framework's and the market's templates and two empty scenes, "Hall" and "Map".</summary>
internal static class MarketWorld
{
    public static TestWorld Create(ISettingsStore? settings = null, int seed = 777)
    {
        var w = new TestWorld(canvas: null, settings: settings, seed: seed, content: world =>
        {
            FrameworkContent.Register(world);
            MarketContent.Register(world);
        });
        w.Scene("Hall");
        w.Scene("Map");
        w.Open("Hall");
        return w;
    }

    /// <summary>
    /// A world with the market's hall and area scenes on <paramref name="settings"/>, the hall open (its day has
    /// begun), and empty scenes "Elsewhere" and "Map". With <paramref name="ads"/>: a Google build whose desktop
    /// advert plug-in answers as given, the player agreed to the privacy terms and the opening advert is over.
    /// </summary>
    public static TestWorld Hall(ISettingsStore settings, int seed, AdNetworkProfile? ads, out DesktopAdPlugin? plugin)
    {
        var t = new TestWorld(canvas: null, seed: seed, settings: settings, content: w =>
            ContentModules.Register(w, ContentModules.DefaultRoot, [FrameworkContent.Module, MarketHallContent.Module]));
        plugin = null;
        if (ads is { } profile)
        {
            plugin = new DesktopAdPlugin(t.World, ADType.Google, profile);
            AdBuild.Configure(t.World, ADType.Google, plugin);
        }
        t.Scene("Elsewhere");
        t.Scene("Map");
        t.Open(MarketHallContent.HallScene);
        if (ads is not null)
        {
            Prefs.SetInt(PrivacyConsent.Key, 1);
            MyADManager.EnsureFromTemplate();
            // The opening advert closes by itself.
            t.Seconds(8f);
        }
        return t;
    }

    /// <summary>A canvas in the open scene with a word manager whose words carry a text, for the counters' floating changes.</summary>
    public static (Transform Canvas, WordFlowEffectManager Words) Canvas()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var words = GameObject.CreateUI("words", canvas.transform).AddComponent<WordFlowEffectManager>();
        using (World.Current.Scenes.AssetScope())
        {
            var word = GameObject.CreateUI("word").AddComponent<WordFlowEffect>();
            var label = GameObject.CreateUI("label", word.transform);
            label.AddComponent<Text>();
            word.MoveItem = label.transform;
            word.startPos = GameObject.CreateUI("start", word.transform).transform;
            word.endPos = GameObject.CreateUI("end", word.transform).rectTransform!;
            words.wordFlowEffects = new[] { word };
        }
        return (canvas.transform, words);
    }

    /// <summary>The texts of the words floated so far.</summary>
    public static List<string> Floated(WordFlowEffectManager words) =>
        Enumerable.Range(0, words.transform.childCount)
            .Select(i => words.transform.GetChild(i).GetComponentInChildren<Text>()?.text ?? "").ToList();
}
