using Engine;

namespace Game.Framework.Core;

/// <summary>Lookup of the managers that keep themselves alive and come from a packaged template when no scene holds one.</summary>
internal static class KeptAliveManagers
{
    /// <summary>
    /// The registered manager, else the first one in the scenes, else one from a copy of the template at
    /// <paramref name="templatePath"/> (a bare manager, with a log line, when that template is missing).
    /// </summary>
    public static T Find<T>(string templatePath) where T : Behaviour, new()
    {
        var slot = WorldLocal.Get<Registered<T>>();
        if (slot.Alive is { } registered) return registered;
        var found = EngineObject.FindObjectOfType<T>();
        if (found is null)
        {
            var template = World.Current.Resources.Exists(templatePath) ? Resources.Load<GameObject>(templatePath) : null;
            if (template is null)
            {
                Log.Error($"{typeof(T).Name}: no template \"{templatePath}\", making a bare manager");
                found = new GameObject(typeof(T).Name).AddComponent<T>();
            }
            else
            {
                var copy = EngineObject.Instantiate(template);
                found = copy.GetComponent<T>() ?? copy.AddComponent<T>();
            }
        }
        if (slot.Alive is null) slot.Set(found);
        return slot.Alive ?? found;
    }
}
