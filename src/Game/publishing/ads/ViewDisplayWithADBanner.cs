using Engine;

namespace Game.Publishing.Ads;

/// <summary>
/// Keeps a panel clear of the banner: on every height change it moves and shrinks from the size and place it
/// had when it woke, and on a notch screen it also leaves the notch's margin.
/// </summary>
public sealed class ViewDisplayWithADBanner : BannerPanelBase
{
    protected override void Start() => UpdateHeight();

    protected override void OnEnable() => World.Current.Bus.StartListening<MyADEvent>(this, e => { if (e.EventName == "UpdateHeight") UpdateHeight(); });

    protected override void OnDisable() => World.Current.Bus.StopListening<MyADEvent>(this);

    public void UpdateHeight()
    {
        var a = MyADBannerManager.Instance.GetBannerWithOtherHeight();
        var half = a / 2;
        var size = sizeOld;
        var pos = anPosOld;
        if (changeTop && changeBottom)
        {
            pos.Y += half;
            size.Y -= a;
        }
        else if (changeTop)
        {
            pos.Y += half;
            size.Y -= half;
        }
        else if (changeBottom)
        {
            pos.Y -= half;
            size.Y -= half;
        }
        else return;
        NotchMargins.Apply(ref size, ref pos, movePortrait: true);
        Place(size, pos);
    }
}
