using Engine;

namespace Game.Publishing.Ads;

/// <summary>
/// The build's advert settings of one world, fixed before any scene object wakes: the flavour, the brand,
/// and the bridge to the advert plug-in. The advert manager takes its
/// flavour from here when it wakes, and the flavour switches read it whatever order objects wake in.
/// </summary>
public sealed class AdBuild
{
    public ADType Flavour { get; private set; } = ADType.Google;

    public CompanyType Company { get; private set; } = CompanyType.Pellorin;

    /// <summary>The plug-in calls go here; the desktop has its simulator.</summary>
    public IJavaBridge? Bridge { get; private set; }

    /// <summary>Developers' test hooks (speed keys, the six-finger reward, "ClearSave" from the plug-in): the app's dev switch.</summary>
    public bool DevHooks => DevSwitch.Enabled;

    /// <summary>The settings of the current world (defaults until <see cref="Configure"/> ran).</summary>
    public static AdBuild Current => Of(World.Current);

    public static AdBuild Of(World world) => WorldLocal.Get<AdBuild>(world);

    /// <summary>Sets the build for a world; call it before the first scene is built.</summary>
    public static AdBuild Configure(World world, ADType flavour, IJavaBridge? bridge, CompanyType company = CompanyType.Pellorin)
    {
        var b = Of(world);
        b.Flavour = flavour;
        b.Company = company;
        b.Bridge = bridge;
        return b;
    }

    /// <summary>"google", "tencent", "honor" or "honor-overseas" (any case); null for anything else.</summary>
    public static ADType? ParseStore(string text) => text.Trim().ToLowerInvariant() switch
    {
        "google" => ADType.Google,
        "tencent" => ADType.Tencent,
        "honor" => ADType.Honor,
        "honor-overseas" => ADType.HonorHaiWai,
        _ => null,
    };
}
