using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Market;

/// <summary>The scene's diamond counter.</summary>
public sealed class GoldCoinDisplay2 : Singleton<GoldCoinDisplay2>
{
    public Text? valueTxt;

    public EventList finEvent = new();

    public void UpdateValue(bool anim) => CoinCounter.UpdateValue(this, valueTxt, SaveDataManager.Instance.diamondNum, anim);
}
