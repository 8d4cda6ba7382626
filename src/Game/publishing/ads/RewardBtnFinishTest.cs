/*
 * Logs each event's name and key; on "RefreshAll" the key is left over from the last
 * "FinishReward", or empty before one.
 */
using Engine;

namespace Game.Publishing.Ads;

/// <summary>Logs every rewarded-lock event (a designer's listener).</summary>
public sealed class RewardBtnFinishTest : Behaviour
{
    protected override void OnEnable() => World.Current.Bus.StartListening<RewardBtnEvent>(this, e => Log.Info("激励广告完成事件 " + e.EventName + " " + e.rewardKey));

    protected override void OnDisable() => World.Current.Bus.StopListening<RewardBtnEvent>(this);
}
