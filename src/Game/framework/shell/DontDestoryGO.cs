using Engine;

namespace Game.Framework.Shell;

/// <summary>
/// Keeps its object alive across scene loads, one object per key name for the life of the program:
/// a later object with a key already kept logs "重复的DontDestoryGO" + key and destroys itself.
/// </summary>
public sealed class DontDestoryGO : Behaviour
{
    /// <summary>"" means the object's own name.</summary>
    public string keyName = "";

    private bool _owner;

    /// <summary>The keys kept so far in this program run.</summary>
    public static IReadOnlyCollection<string> keyNameList => WorldLocal.Get<KeyList>().Keys;

    private sealed class KeyList
    {
        public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    }

    protected override void Awake()
    {
        if (keyName == "") keyName = gameObject.name;
        var keys = WorldLocal.Get<KeyList>().Keys;
        if (!keys.Add(keyName))
        {
            Log.Info("重复的DontDestoryGO" + keyName);
            Destroy(gameObject);
            return;
        }
        _owner = true;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // When the kept object itself goes away, a later copy may take its place.
        if (_owner) WorldLocal.Get<KeyList>().Keys.Remove(keyName);
    }
}
