/*
 * Follow reads the readiness at Start and again on each "RefreshAll", so a change between those
 * events stays unseen until the next one.
 */
using Engine;

namespace Game.Publishing.Ads;

/// <summary>Visible and touchable only while a rewarded video is ready.</summary>
public sealed class RewardBtnDisplay : Behaviour
{
    protected override void Start() => Follow();

    protected override void OnEnable() => World.Current.Bus.StartListening<RewardBtnEvent>(this, e => { if (e.EventName == "RefreshAll") Follow(); });

    protected override void OnDisable() => World.Current.Bus.StopListening<RewardBtnEvent>(this);

    private void Follow()
    {
        // Without a manager the pattern fails, which counts as not ready and hides.
        if (MyADManager.Instance is { RewardIsStandBY: true }) Show();
        else Hide();
    }

    public void Show() => MyPlim.DisplayTran(transform, true);

    public void Hide() => MyPlim.DisplayTran(transform, false);
}
