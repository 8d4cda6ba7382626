using Engine;

namespace Game.Publishing.Ads;

/// <summary>
/// Shows the banner in a world of its own that nobody sees: an advert manager of the build's flavour, with a desktop
/// plug-in of the build's profile as its bridge, is asked for the banner as the first scene asks a second after it
/// starts, takes it down and brings it back as a scene change does. The code of the show (the manager's checks, its
/// log line, the banner state and its bus events, the call out, the plug-in's record, log line and answer) has then
/// run before the frame the child first sees the banner. Each step runs twice: some of the runtime's own set-up of a
/// call (an interface call reaching its class, for one) is only finished by its second run.
/// </summary>
/// <remarks>
/// The manager only wakes: its start, which begins the opening and the plug-in's session, never runs, and its world
/// is never stepped, so the plug-in's answers are never delivered. The world has its own settings (in memory), log
/// (kept nowhere), bus and plug-in: no call reaches the game's bridge, no line the game's log, no event a listener of
/// the game, nothing is drawn or saved. The thread's current world is put back after.
/// </remarks>
public static class BannerRehearsal
{
    /// <summary>What the rehearsal's own world saw: its banner state showing at the end, and the shows its plug-in was asked for.</summary>
    public readonly record struct Outcome(bool Showing, int Shows);

    public static Outcome Run(ADType flavour, AdNetworkProfile profile) =>
        World.RunApart(new WorldOptions { Settings = new MemorySettingsStore(), RecordLog = false, ScreenWidth = 64, ScreenHeight = 64 }, scratch =>
        {
            // The plug-in's call line is made as in a game with its debug log on; this log keeps none of it.
            scratch.Logger.DebugEnabled = true;
            var plugin = new DesktopAdPlugin(scratch, flavour, profile);
            AdBuild.Configure(scratch, flavour, plugin);
            new GameObject(MyADManager.TemplatePath).AddComponent<MyADManager>();
            MyADManager.StaticShowBanner();
            MyADManager.StaticHideBanner();
            MyADManager.StaticShowBanner();
            var showing = MyADBannerManager.Exists && MyADBannerManager.Instance.IsBannerShowing;
            return new Outcome(showing, plugin.Calls.Count(c => c.Method == "ShowBanner"));
        });
}
