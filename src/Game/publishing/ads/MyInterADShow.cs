using Engine;

namespace Game.Publishing.Ads;

/// <summary>A scene's button that asks for an interstitial of the network it names.</summary>
public sealed class MyInterADShow : Behaviour
{
    public bool IsAutoShowGGInter;
    public bool IsAutoShowCBInter;

    public void ShowAD()
    {
        if (MyADManager.Instance is not { } m) return;
        if (IsAutoShowGGInter) m.ShowAdmobInterstitial();
        else if (IsAutoShowCBInter) m.ShowChartBoostInterstitial();
    }
}
