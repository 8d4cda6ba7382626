using System.Globalization;
using Engine;

namespace Game.Framework.Persistence;

/// <summary>Saves which of a set of display items are shown ("0|2|" by index, or by name) and shows exactly those again.</summary>
public sealed class DisplaySL : Behaviour
{
    public string keyName = "";
    public List<Transform> displayParents = new();
    public List<Transform> displayItems = new();
    public bool AutoLoad;
    public bool saveWithIndex = true;

    protected override void Awake()
    {
        if (AutoLoad) Load();
    }

    protected override void Start()
    {
        if (AutoLoad) Load();
    }

    /// <summary>Collects the direct children of each display parent, parent by parent.</summary>
    public void Init()
    {
        displayItems.Clear();
        foreach (var p in displayParents)
            if (p) displayItems.AddRange(p.EnumerateChildren());
    }

    /// <summary>Shown: active itself, and without a canvas group or with one at alpha 0.9 or more.</summary>
    private static bool IsShown(Transform item) =>
        item.gameObject.activeSelf && (!GroupAlpha.TryGet(item, out var alpha) || alpha >= 0.9f);

    public void Save()
    {
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < displayItems.Count; i++)
        {
            var item = displayItems[i];
            if (!item || !IsShown(item)) continue;
            text.Append(saveWithIndex ? i.ToString(CultureInfo.InvariantCulture) : item.name).Append('|');
        }
        Prefs.SetString(keyName, text.ToString());
    }

    public void Load()
    {
        var text = Prefs.GetString(keyName);
        if (text == "") return;
        var parts = new HashSet<string>(text.Split('|', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
        for (var i = 0; i < displayItems.Count; i++)
        {
            var item = displayItems[i];
            if (!item) continue;
            var on = parts.Contains(saveWithIndex ? i.ToString(CultureInfo.InvariantCulture) : item.name);
            item.gameObject.SetActive(on);
        }
    }
}
