using System.Globalization;
using Engine;
using Engine.UI;
using Game.Kits;

namespace Game.Market;

/// <summary>Shared behaviour of the gold and diamond counters: show the manager's total, float the change.</summary>
internal static class CoinCounter
{
    public static void UpdateValue(Behaviour counter, Text? valueTxt, int total, bool anim)
    {
        if (!valueTxt)
        {
            Log.Error($"{counter.GetType().Name} on {counter.name}: no valueTxt");
            return;
        }
        var shownText = valueTxt!.text ?? "";
        var totalText = total.ToString(CultureInfo.InvariantCulture);
        if (!int.TryParse(shownText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown))
        {
            // A counter that shows no number yet simply takes the total, without a floating change.
            if (shownText.Length > 0) Log.Error($"{counter.GetType().Name}: \"{shownText}\" is not a number");
            valueTxt.text = totalText;
            return;
        }
        if (shown == total) return;
        valueTxt.text = totalText;
        if (!anim) return;
        var diff = total - shown;
        WordFlowEffectManager.Instance.ShowWord(valueTxt.transform, diff > 0 ? "+" + diff : "-" + -diff);
    }
}
