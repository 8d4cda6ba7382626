using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>
/// The tag of every dress-up button and worn piece: its role, its type (category) and its item. Its text
/// form is "{" + type + "|" + item + "}"; the saved outfit joins such texts with "&amp;", so names never hold
/// "{", "|", "}" or "&amp;". An item named "clear" in any letter case takes off its type.
/// </summary>
public sealed class DressUpDataItem : Behaviour
{
    public DressUpLayer dressUpLayer;
    public string typeName = "";
    public string itemName = "";

    public bool isClearItem => string.Equals(itemName, "clear", StringComparison.OrdinalIgnoreCase);

    /// <summary>The text form (no escaping).</summary>
    public string ToJsonData() => "{" + typeName + "|" + itemName + "}";

    /// <summary>
    /// Reads a text form: the type between the first "{" and the first "|", the item between that "|" and
    /// the first "}". A text missing one of them, or with them out of order, logs "Data Error:" with the text
    /// and leaves the tag as it was; false then.
    /// </summary>
    public bool FromJsonData(string? jsonValue)
    {
        if (!TryParse(jsonValue, out var type, out var item))
        {
            Log.Error("Data Error:" + jsonValue);
            return false;
        }
        typeName = type;
        itemName = item;
        return true;
    }

    /// <summary>The type and item of a text form, without logging.</summary>
    public static bool TryParse(string? text, out string type, out string item)
    {
        type = item = "";
        if (string.IsNullOrEmpty(text)) return false;
        var open = text.IndexOf('{');
        var bar = text.IndexOf('|');
        var close = text.IndexOf('}');
        if (open < 0 || bar < 0 || close < 0 || bar < open || close < bar) return false;
        type = text.Substring(open + 1, bar - open - 1);
        item = text.Substring(bar + 1, close - bar - 1);
        return true;
    }

    public override string ToString() => ToJsonData();
}
