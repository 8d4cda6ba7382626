using System.Numerics;
using Engine;

namespace Game.Framework.UI.Transitions;

/// <summary>
/// A darkening with several see-through windows that close in on their spots. Unlike the one-window
/// spotlight it does not block input: taps still reach what lies below.
/// </summary>
public sealed class BlackUnmaskCtrl2 : Behaviour
{
    public List<Transform?> unmaskImageArrat = new();
    public EventList finEvent = new();

    private string HideTag => "BlackUnmaskCtrl2.Hide:" + GetInstanceID();

    protected override void Start() => MyPlim.FadeWithRay(transform, 0, 0);

    public void Show()
    {
        MyTarvel.Kill(HideTag);
        MyPlim.Fade(transform, 1, 0);
        foreach (var w in unmaskImageArrat)
        {
            if (!w) continue;
            UiFxTweens.Kill(w);
            w!.localScale = Vector3.One * BlackUnmaskCtrl.WideScale;
            UiFxTweens.Scale(w, Vector3.One, BlackUnmaskCtrl.CloseTime);
        }
    }

    /// <summary>The windows open wide and the overlay goes a second later, unless a Show comes first.</summary>
    public void Hide()
    {
        foreach (var w in unmaskImageArrat)
        {
            if (!w) continue;
            UiFxTweens.Kill(w);
            UiFxTweens.Scale(w!, Vector3.One * BlackUnmaskCtrl.WideScale, BlackUnmaskCtrl.CloseTime);
        }
        MyTarvel.Kill(HideTag);
        MyTarvel.Run(BlackUnmaskCtrl.CloseTime, HideTag, () =>
        {
            if (this) MyPlim.FadeWithRay(transform, 0, 0);
        });
    }

    public void Finish() => finEvent.Invoke();
}
