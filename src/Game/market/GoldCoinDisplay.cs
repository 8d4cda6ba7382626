using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Market;

/// <summary>The scene's gold counter.</summary>
public sealed class GoldCoinDisplay : Singleton<GoldCoinDisplay>
{
    /// <summary>The label that holds the shown amount as a decimal integer.</summary>
    public Text? valueTxt;

    public EventList finEvent = new();

    /// <summary>Shows the manager's gold total; with <paramref name="anim"/> the change floats over the counter.</summary>
    public void UpdateValue(bool anim) => CoinCounter.UpdateValue(this, valueTxt, SaveDataManager.Instance.golds, anim);
}
