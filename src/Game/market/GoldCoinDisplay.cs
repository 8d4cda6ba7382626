using Engine;
using Engine.UI;

namespace Game.Market;

/// <summary>The scene's coin counter: it shows the market's coins, the balance that restocking and coin locks spend.</summary>
public sealed class GoldCoinDisplay : Singleton<GoldCoinDisplay>
{
    /// <summary>The label that holds the shown amount as a decimal integer.</summary>
    public Text? valueTxt;

    public EventList finEvent = new();

    private int? _shown;

    /// <summary>Shows the market's coins; with <paramref name="anim"/> the change floats over the counter.</summary>
    public void UpdateValue(bool anim) => CoinCounter.UpdateValue(this, valueTxt, ref _shown, SupermarketGameManager.Instance.goldCoin, anim);

    /// <summary>A counter shows its total from its first frame.</summary>
    protected override void Start() => UpdateValue(false);

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
