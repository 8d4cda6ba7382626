using Engine;
using Game.Content.Framework;

namespace Game.Tests.Framework;

/// <summary>A headless world with the framework's content and a few named scenes built by the test.</summary>
internal sealed class FrameworkWorld : IDisposable
{
    public FrameworkWorld(ISettingsStore? settings = null, string systemLanguage = "English", bool content = true)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            Settings = settings,
            Seed = 4242,
            SystemLanguage = systemLanguage,
            FixedLocalTime = new DateTime(2026, 1, 1, 12, 0, 0),
        });
        // The per-event traces the tests look for are debug lines, off in a plain run.
        World.Logger.DebugEnabled = true;
        if (content) FrameworkContent.Register(World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Registers a scene whose builder the test gives (empty when none).</summary>
    public void Scene(string name, Action<Scene>? build = null) => World.Scenes.Register(name, build ?? (_ => { }));

    public Scene Open(string name)
    {
        World.MakeCurrent();
        return World.Scenes.LoadNow(name);
    }

    public void Frames(int n = 1) => Host.StepFrames(n);

    public void Seconds(float s) => Host.StepSeconds(s);

    public bool Logged(string fragment) => World.Logger.Contains(fragment);

    public int LogCount(string fragment) => World.Logger.Count(fragment);

    public void Dispose() => Host.Dispose();
}
