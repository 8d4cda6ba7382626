using Engine;

namespace Game.Publishing.Ads;

/// <summary>
/// The rewarded locks' bus event: "RefreshAll" (check the locks against the advert readiness) and
/// "FinishReward" (an unlock happened: the lock key and the button's object). One record per world is
/// filled and sent each time.
/// </summary>
public sealed class RewardBtnEvent : IBusEvent
{
    public string EventName { get; set; } = "";
    public string rewardKey = "";
    public GameObject? clickGO;

    public static RewardBtnEvent e => WorldLocal.Get<RewardBtnEvent>(World.Current);

    /// <summary>Sends "RefreshAll"; the other fields keep their last values.</summary>
    public static void RefreshAll() => Trigger("RefreshAll");

    public static void FinishReward(string rewardKey, GameObject? clickGO)
    {
        var ev = e;
        ev.EventName = "FinishReward";
        ev.rewardKey = rewardKey;
        ev.clickGO = clickGO;
        World.Current.Bus.Trigger(ev);
    }

    public static void Trigger(string name)
    {
        var ev = e;
        ev.EventName = name;
        World.Current.Bus.Trigger(ev);
    }
}
