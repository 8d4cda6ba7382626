using Engine;

namespace Game.Kits.DisplaySwap;

/// <summary>An appearing item whose hint is a dashed outline of where it will appear.</summary>
public sealed class ItemDisplayAnimWithGuide : ItemDisplayAnim
{
    public Transform? xuXian;

    public override void ShowGuide()
    {
        Log.Info("ShowGuide");
        if (xuXian) MyPlim.Fade(xuXian, 1f, 0.25f);
    }

    public override void HideGuide()
    {
        Log.Info("HideGuide");
        if (xuXian) MyPlim.Fade(xuXian, 0f, 0.25f);
    }
}
