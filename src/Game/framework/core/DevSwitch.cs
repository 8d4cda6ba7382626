using Engine;

namespace Game.Framework.Core;

/// <summary>
/// Whether developers' test inputs (the puzzle's W/S/A/D keys) answer: always in Debug builds, otherwise
/// only when the app was started with its dev switch.
/// </summary>
public static class DevSwitch
{
#if DEBUG
    public const bool DebugBuild = true;
#else
    public const bool DebugBuild = false;
#endif

    private sealed class Flag
    {
        public bool on;
    }

    /// <summary>Turns the test inputs on for a world (the app's dev switch).</summary>
    public static void Enable(World world, bool on = true) => WorldLocal.Get<Flag>(world).on = on;

    public static bool Enabled => DebugBuild || (World.CurrentOrNull is { } w && WorldLocal.Get<Flag>(w).on);
}
