using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Framework.UI.Progress;

/// <summary>
/// The bar drawn by an image's fill, with a head travelling from the start anchor to the end anchor, and a
/// value event at most every half second.
/// </summary>
/// <remarks>
/// The event is throttled, but never loses the end: an update refused by the cooldown is raised once the
/// cooldown lets it through, so listeners always hear about the last value (the bar reaching 1 above all).
/// </remarks>
public class ProgressBar2 : ProgressBar
{
    public const string CooldownKey = "UpdateValue";
    public const float EventInterval = 0.5f;

    public ProgressBarDisplay? display;
    public Transform? headImg;
    public Transform? headImgStartPos;
    public Transform? headImgEndPos;
    public EventList valueChangeEvent = new();

    private bool _eventPending;
    private Tween? _headGlide;

    /// <summary>The value of the last update, which the latest value event stands for.</summary>
    public float LastValue { get; private set; }

    public override void ShowWithZero()
    {
        if (headImg && headImgStartPos)
        {
            UiFxTweens.Kill(headImg);
            headImg!.position = headImgStartPos!.position;
        }
        if (Show()) display?.UpdateValue(0);
    }

    public override void UpdateValue(float value, float duration = DefaultDuration)
    {
        LastValue = value;
        display?.UpdateValue(value, duration);
        if (headImg && headImgStartPos && headImgEndPos)
        {
            headImg!.SetParent(headImgEndPos, true);
            var start = headImgStartPos!.position;
            var end = headImgEndPos!.position;
            var to = start + (end - start) * value;
            // Fed every frame (a rub), the head's running glide is played again rather than made anew.
            if (!(duration > 0 && UiFxTweens.Replay(_headGlide, headImg, to, duration)))
            {
                UiFxTweens.Kill(headImg);
                _headGlide = null;
                if (duration > 0) _headGlide = UiFxTweens.WorldPosition(headImg, to, duration);
                else headImg.position = to;
            }
        }
        _eventPending = true;
        RaiseWhenAllowed();
    }

    public override void Hide(bool check = false)
    {
        base.Hide(check);
        display?.Set0();
    }

    protected override void Update()
    {
        if (_eventPending) RaiseWhenAllowed();
    }

    private void RaiseWhenAllowed()
    {
        if (!LimitExec.Instance.IsUsable(CooldownKey, EventInterval, this)) return;
        _eventPending = false;
        valueChangeEvent.Invoke();
    }
}
