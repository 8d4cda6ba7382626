using Engine;

namespace Game.Publishing.Privacy;

/// <summary>Registers its object under a group name for the run (the registry of button groups).</summary>
public sealed class ButtonGroupLock : Behaviour
{
    public string groupName = "";

    private sealed class Groups
    {
        public readonly Dictionary<string, List<GameObject>> Dic = new();
    }

    /// <summary>Group name → the objects registered under it.</summary>
    public static Dictionary<string, List<GameObject>> BtnDic => WorldLocal.Get<Groups>().Dic;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(groupName)) return;
        if (!BtnDic.TryGetValue(groupName, out var list)) BtnDic[groupName] = list = new List<GameObject>();
        list.Add(gameObject);
    }
}
