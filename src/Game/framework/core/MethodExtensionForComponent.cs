using Engine;

namespace Game.Framework.Core;

/// <summary>Adding components by their type name (scene data names them as text).</summary>
public static class MethodExtensionForComponent
{
    /// <summary>Adds a component of the named type; null (logged) when no component type has that name.</summary>
    public static Component? AddComponentWithName(this GameObject go, string componentName) => go.AddComponent(componentName);

    public static Component? AddComponentWithName(this Transform tran, string componentName) => tran.gameObject.AddComponent(componentName);

    public static Component? GetOrAddComponentWithName(this GameObject go, string componentName) =>
        go.GetComponent(componentName) ?? go.AddComponent(componentName);

    public static Component? GetOrAddComponentWithName(this Transform tran, string componentName) =>
        tran.gameObject.GetOrAddComponentWithName(componentName);
}
