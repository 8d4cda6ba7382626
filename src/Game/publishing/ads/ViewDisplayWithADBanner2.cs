namespace Game.Publishing.Ads;

/// <summary>Leaves the notch's margin once, when it starts; it does not follow the banner.</summary>
public sealed class ViewDisplayWithADBanner2 : BannerPanelBase
{
    protected override void Start()
    {
        var size = sizeOld;
        var pos = anPosOld;
        NotchMargins.Apply(ref size, ref pos, movePortrait: false);
        Place(size, pos);
    }
}
