using Engine;
using Game.Framework;
using Game.Kits;

namespace Game.Market;

/// <summary>Shared behaviour of the gold and diamond counters: show the manager's total, float the change.</summary>
internal static class CoinCounter
{
    public static void UpdateValue(Behaviour counter, Component? valueTxt, int total, bool anim)
    {
        if (!valueTxt)
        {
            Log.Error($"{counter.GetType().Name} on {counter.name}: no valueTxt");
            return;
        }
        var shownText = CounterText.Get(valueTxt!);
        if (!int.TryParse(shownText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var shown))
        {
            // A counter that shows no number yet simply takes the total, without a floating change.
            if (shownText.Length > 0) Log.Error($"{counter.GetType().Name}: \"{shownText}\" is not a number");
            CounterText.Set(valueTxt!, total.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (shown == total) return;
        CounterText.Set(valueTxt!, total.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!anim) return;
        var diff = total - shown;
        WordFlowEffectManager.Instance.ShowWord(valueTxt!.transform, diff > 0 ? "+" + diff : "-" + -diff);
    }
}

/// <summary>Reads and writes the text of a counter's label.</summary>
internal static class CounterText
{
    public static string Get(Component label) => label is ITextLabel t ? t.text : "";

    public static void Set(Component label, string value)
    {
        if (label is ITextLabel t) t.text = value;
    }
}

/// <summary>A component that shows a text.</summary>
internal interface ITextLabel
{
    string text { get; set; }
}
