using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>The price label of a shelf's upgrade button.</summary>
public sealed class LvUpBtnCtrl : Behaviour
{
    public Text? spendGoldCoinTxt;
    public EventList finEvent = new();

    /// <summary>Shows the upgrade's price in diamonds.</summary>
    public void SetSpendGoldConin(int value)
    {
        if (spendGoldCoinTxt) spendGoldCoinTxt!.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
