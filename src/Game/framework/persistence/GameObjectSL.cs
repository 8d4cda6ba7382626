using Engine;

namespace Game.Framework.Persistence;

/// <summary>
/// Saves the objects placed under a parent (template name, position, rotation, scale) as JSON records
/// each followed by "|$|", and rebuilds them from their templates.
/// </summary>
public sealed class GameObjectSL : Behaviour
{
    public Transform? itemParent;
    public string saveKey = "GameObjectSLKey";
    public List<GameObject> prefabs = new();
    public string linkChar = "|$|";

    // The copies the last Load made, so that loading again replaces them instead of doubling them.
    private readonly List<GameObject> _loaded = new();

    public void Save()
    {
        if (!itemParent)
        {
            Log.Error($"GameObjectSL on {name}: no itemParent, nothing saved");
            return;
        }
        var text = new System.Text.StringBuilder();
        foreach (var child in itemParent!.EnumerateChildren())
        {
            if (child.GetComponent<GameObjectInfo>() is null)
            {
                Log.Error($"GameObjectSL: {child.name} has no GameObjectInfo and is not saved");
                continue;
            }
            text.Append(Tran2Json(child)).Append(linkChar);
        }
        Prefs.SetString(saveKey, text.ToString());
    }

    /// <summary>The record of one child, named by its value name.</summary>
    public string Tran2Json(Transform tran)
    {
        var record = GameObjectInfoJson.FromGameObject(tran.gameObject);
        record.name = tran.GetComponent<GameObjectInfo>()?.valueName ?? tran.name;
        return record.ToJson();
    }

    public void Load()
    {
        if (!itemParent)
        {
            Log.Error($"GameObjectSL on {name}: no itemParent, nothing loaded");
            return;
        }
        foreach (var old in _loaded) GameObjectTools.Destroy(old);
        _loaded.Clear();
        var text = Prefs.GetString(saveKey);
        foreach (var part in text.Split(linkChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var go = Json2GameObject(part);
            if (go is not null) _loaded.Add(go);
        }
    }

    /// <summary>Rebuilds one record under <see cref="itemParent"/>; null when its template is missing or the record is unreadable.</summary>
    public GameObject? Json2GameObject(string json)
    {
        var record = GameObjectInfoJson.FromJson(json);
        if (record is null) return null;
        var template = prefabs.FirstOrDefault(p => p && p.name == record.name);
        if (template is null)
        {
            Log.Error("找不到预制件:" + record.name);
            return null;
        }
        var copy = GameObjectTools.CreateEntity(template, itemParent);
        if (copy is null) return null;
        copy.transform.localScale = record.localScale;
        copy.transform.localPosition = record.localPos;
        copy.transform.localEulerAngles = record.localAngle;
        return copy;
    }

    public void Play() { }
}
