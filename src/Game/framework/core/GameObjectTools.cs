using System.Numerics;
using Engine;

namespace Game.Framework.Core;

/// <summary>Creating copies of templates, destroying and switching objects without null checks at the call site.</summary>
public static class GameObjectTools
{
    /// <summary>A copy of <paramref name="prefab"/> under <paramref name="parent"/>, at local position 0 and scale 1, named without "(Clone)".</summary>
    public static GameObject? CreateEntity(GameObject? prefab, Transform? parent)
    {
        if (prefab is null)
        {
            Log.Error("不存在的prefab");
            return null;
        }
        var copy = EngineObject.Instantiate(prefab, parent);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = Vector3.One;
        copy.name = copy.name.Replace("(Clone)", "", StringComparison.Ordinal);
        return copy;
    }

    /// <summary>As above for the template at a resource path; null (and "不存在的prefab") when there is none.</summary>
    public static GameObject? CreateEntity(string path, Transform? parent)
    {
        var prefab = World.Current.Resources.Exists(path) ? Resources.Load<GameObject>(path) : null;
        if (prefab is null)
        {
            Log.Error("不存在的prefab " + path);
            return null;
        }
        return CreateEntity(prefab, parent);
    }

    public static void Destroy(GameObject? go)
    {
        if (go) EngineObject.Destroy(go);
    }

    /// <summary>Destroys the object that carries the component.</summary>
    public static void Destroy(Component? go)
    {
        if (go && go!.gameObject) EngineObject.Destroy(go.gameObject);
    }

    public static void SetActive(GameObject? go, bool value)
    {
        if (go && go!.activeSelf != value) go.SetActive(value);
    }

    public static void SetActive(Transform? go, bool value)
    {
        if (go) SetActive(go!.gameObject, value);
    }

    public static void SetActive(Component? go, bool value)
    {
        if (go) SetActive(go!.gameObject, value);
    }

    /// <summary>Element <paramref name="index"/> gets <paramref name="value"/>, every other element the opposite.</summary>
    public static void SetActive(IReadOnlyList<GameObject?> goArray, int index, bool value)
    {
        for (var i = 0; i < goArray.Count; i++)
            SetActive(goArray[i], i == index ? value : !value);
    }
}
