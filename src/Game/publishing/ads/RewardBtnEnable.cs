/*
 * Applies the rewarded video's readiness to touch and display, each behind its own flag, at Start
 * and on each "RefreshAll" event.
 */
using Engine;
using Engine.UI;

namespace Game.Publishing.Ads;

/// <summary>Enabled (and, with <see cref="isChangeDisplay"/>, shown) only while a rewarded video is ready.</summary>
public sealed class RewardBtnEnable : Behaviour
{
    public bool isChangeEnable = true;
    public bool isChangeDisplay = true;

    protected override void Start() => Follow();

    protected override void OnEnable() => World.Current.Bus.StartListening<RewardBtnEvent>(this, e => { if (e.EventName == "RefreshAll") Follow(); });

    protected override void OnDisable() => World.Current.Bus.StopListening<RewardBtnEvent>(this);

    private void Follow()
    {
        var ready = MyADManager.Instance is { RewardIsStandBY: true };
        if (isChangeEnable)
        {
            // Set on the group as well as the button, so an object without a Button still follows
            // the readiness.
            UiParts.Group(gameObject).blocksRaycasts = ready;
            if (GetComponent<Button>() is { } button) button.enabled = ready;
        }
        if (isChangeDisplay) MyPlim.DisplayTran(transform, ready);
    }

    /// <summary>
    /// Ignores isChangeDisplay; with that flag set, the next Follow overrides it.
    /// </summary>
    public void Show() => MyPlim.DisplayTran(transform, true);

    public void Hide() => MyPlim.DisplayTran(transform, false);
}
