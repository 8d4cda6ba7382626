using Engine;

namespace Game.Framework.Persistence;

/// <summary>Names what an object stands for: the template a saved object is rebuilt from, or the variant a choice selects.</summary>
public sealed class GameObjectInfo : Behaviour
{
    public string valueName = "";

    /// <summary>Takes the object's own name as the value name.</summary>
    public void EditorInitWithSelf() => valueName = gameObject.name;
}
