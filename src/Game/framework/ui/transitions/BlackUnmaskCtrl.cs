using System.Numerics;
using Engine;

namespace Game.Framework.UI.Transitions;

/// <summary>
/// A spotlight: the screen goes dark except for one see-through window that closes in on a spot, with an
/// object that follows the window and an optional pointing hand. Input is blocked while it is shown.
/// </summary>
public sealed class BlackUnmaskCtrl : Behaviour
{
    public const float WideScale = 10f;
    public const float CloseTime = 1f;

    /// <summary>The see-through window of the overlay (the component's own object).</summary>
    public Transform? unmaskImage;

    /// <summary>Follows the window's position.</summary>
    public Transform? blockImg;

    public bool withHand;
    public Transform? handTran;
    public EventList finEvent = new();

    private string HideTag => "BlackUnmaskCtrl.Hide:" + GetInstanceID();

    protected override void Awake()
    {
        MyPlim.FadeWithRay(transform, 0, 0);
        if (handTran) handTran!.gameObject.SetActive(false);
    }

    public void Show(Vector3 pos)
    {
        if (unmaskImage) unmaskImage!.position = pos;
        Show();
    }

    public void Show()
    {
        CancelPendingHide();
        MyPlim.FadeWithRay(transform, 1, 0);
        if (unmaskImage)
        {
            UiFxTweens.Kill(unmaskImage);
            unmaskImage!.localScale = Vector3.One * WideScale;
            UiFxTweens.Scale(unmaskImage, Vector3.One, CloseTime);
        }
        UpdateBlockPos();
    }

    public void ShowImmediate()
    {
        CancelPendingHide();
        MyPlim.FadeWithRay(transform, 1, 0);
        if (unmaskImage)
        {
            UiFxTweens.Kill(unmaskImage);
            unmaskImage!.localScale = Vector3.One;
        }
        UpdateBlockPos();
    }

    public void ShowImmediate(Vector3 pos)
    {
        if (unmaskImage) unmaskImage!.position = pos;
        ShowImmediate();
    }

    public void UpdateBlockPos()
    {
        if (!unmaskImage) return;
        if (blockImg) blockImg!.position = unmaskImage!.position;
        if (!withHand || !handTran) return;
        MyPlim.Fade(handTran, 1, 0);
        handTran!.gameObject.SetActive(true);
        handTran.position = unmaskImage!.position;
    }

    /// <summary>
    /// The window opens wide and the overlay goes a second later. That later step carries a tag of this
    /// overlay, so a Show within the second withdraws it instead of being undone by it.
    /// </summary>
    public void Hide()
    {
        if (unmaskImage)
        {
            UiFxTweens.Kill(unmaskImage);
            UiFxTweens.Scale(unmaskImage!, Vector3.One * WideScale, CloseTime);
        }
        if (handTran) MyPlim.FadeWithRay(handTran, 0, CloseTime);
        CancelPendingHide();
        MyTarvel.Run(CloseTime, HideTag, () =>
        {
            if (this) MyPlim.FadeWithRay(transform, 0, 0);
        });
    }

    public void HideImmediate()
    {
        CancelPendingHide();
        if (handTran) MyPlim.FadeWithRay(handTran, 0, 0);
        MyPlim.FadeWithRay(transform, 0, 0);
    }

    public void Finish() => finEvent.Invoke();

    private void CancelPendingHide() => MyTarvel.Kill(HideTag);
}
