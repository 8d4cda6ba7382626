using Engine;
using Engine.UI;

namespace Game.Market;

/// <summary>The scene's diamond counter: the saved-data manager's diamonds, which pay for shelf upgrades.</summary>
public sealed class GoldCoinDisplay2 : Singleton<GoldCoinDisplay2>
{
    public Text? valueTxt;

    public EventList finEvent = new();

    private int? _shown;

    public void UpdateValue(bool anim) => CoinCounter.UpdateValue(this, valueTxt, ref _shown, SaveDataManager.Instance.diamondNum, anim);

    /// <summary>A counter shows its total from its first frame.</summary>
    protected override void Start() => UpdateValue(false);

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
