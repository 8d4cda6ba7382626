using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Market;

/// <summary>Shared behaviour of the coin and diamond counters: show a total, float the change.</summary>
internal static class CoinCounter
{
    /// <summary>
    /// Shows <paramref name="total"/>. The shown amount is kept in <paramref name="shown"/>; the label's own
    /// text is read only the first time (the number the scene starts it with), and text that is no
    /// number is replaced without a floating change.
    /// </summary>
    public static void UpdateValue(Behaviour counter, Text? valueTxt, ref int? shown, int total, bool anim)
    {
        if (!valueTxt)
        {
            Log.Error($"{counter.GetType().Name} on {counter.name}: no valueTxt");
            return;
        }
        var totalText = total.ToString(CultureInfo.InvariantCulture);
        if (shown is null)
        {
            var shownText = valueTxt!.text ?? "";
            if (!int.TryParse(shownText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start))
            {
                if (shownText.Length > 0) Log.Error($"{counter.GetType().Name}: \"{shownText}\" is not a number");
                shown = total;
                valueTxt.text = totalText;
                return;
            }
            shown = start;
        }
        if (shown == total && valueTxt!.text == totalText) return;
        var diff = (long)total - shown.Value;
        shown = total;
        valueTxt!.text = totalText;
        if (!anim || diff == 0) return;
        WordFlowEffectManager.Instance.ShowWord(valueTxt.transform, diff > 0 ? "+" + diff : "-" + -diff);
    }
}
