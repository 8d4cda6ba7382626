using Engine;

namespace Game.Publishing.Promotion;

/// <summary>
/// A developers' tile: when it starts it points its tile at one package with the direct-download flag, so
/// a click asks for that package's download. Answers only in Debug builds or with the dev switch.
/// </summary>
public sealed class DanGeMoreGameBtnTest : Behaviour
{
    /// <summary>The package to ask for (a build setting).</summary>
    public string bagName = "com.brozzit.littlepetclinic";
    public RecommendedGameDisplayItem? item;

    protected override void Start()
    {
        if (!DevSwitch.Enabled)
        {
            Log.Debug("DanGeMoreGameBtnTest: developers' tile, off in a plain run");
            return;
        }
        if (!item) return;
        // The package as its store link: the link check opens https and store links only.
        item!.link = "market://details?id=" + bagName;
        item.ios_id = "2";
    }
}
