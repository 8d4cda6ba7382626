using System.Numerics;
using Engine;
using Game.Content;
using Game.Content.Kit;

namespace Game.Tests.Levels;

/// <summary>The game's content loaded headless on a scene, with taps and drags in design places (x right, y down).</summary>
internal sealed class LevelWorld : IDisposable
{
    /// <summary>The game as the app starts it: the store build fixed first (the desktop plug-in without an advert network unless told), then the scene, then the advert root.</summary>
    public LevelWorld(string scene, ISettingsStore? settings = null, ADType flavour = ADType.Google, AdNetworkProfile ads = AdNetworkProfile.None)
    {
        Host = new HeadlessHost(new WorldOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = 7, Settings = settings });
        World.MakeCurrent();
        ContentModules.Register(World, ContentModules.DefaultRoot, GameContent.Modules);
        // The store builds ask for the privacy consent first; the game's tests start after it was given.
        if (flavour is ADType.Honor or ADType.HonorHaiWai && !World.Settings.HasKey(PrivacyConsent.Key)) World.Settings.SetInt(PrivacyConsent.Key, 1);
        Plugin = new DesktopAdPlugin(World, flavour, ads);
        AdBuild.Configure(World, flavour, Plugin);
        World.Scenes.LoadNow(scene);
        MyADManager.EnsureFromTemplate();
    }

    public DesktopAdPlugin Plugin { get; }

    public HeadlessHost Host { get; }
    public World World => Host.World;

    public static Vector2 Screen(Vector2 design) => new(design.X, 1080 - design.Y);

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Tap(Vector2 design)
    {
        Host.Tap(Screen(design));
        Host.StepFrames(2);
    }

    public void Tap(string name) => Host.Tap(Host.ScreenPointOf(Host.FindAny(name) ?? throw new InvalidOperationException("no " + name)));

    public string Scene => World.Scenes.GetActiveScene().name;

    public void Dispose() => Host.Dispose();
}
