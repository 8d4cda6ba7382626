using Engine;

namespace Game.Framework.Core;

/// <summary>Which of a set of items counts as shown, and conversions between object and transform arrays.</summary>
public static class TransformTools
{
    /// <summary>Active itself, and without a canvas group or with one whose alpha is above 0.3.</summary>
    public static bool IsActiveTran(Transform? item)
    {
        if (!item || !item!.gameObject.activeSelf) return false;
        return !GroupAlpha.TryGet(item, out var alpha) || alpha > 0.3f;
    }

    public static Transform? GetActiveTran(Transform?[] tranArray) => tranArray.FirstOrDefault(IsActiveTran);

    public static Transform? GetActiveTran(Transform parentTran) => GetActiveTran(parentTran.GetAllChild());

    public static Transform[] GameObject2Tran(GameObject?[] goArray) =>
        goArray.Where(g => g).Select(g => g!.transform).ToArray();

    public static Transform[] GameObject2Tran(Component?[] goArray) =>
        goArray.Where(c => c).Select(c => c!.transform).ToArray();

    public static GameObject[] Tran2GameObject(Transform?[] tranArray) =>
        tranArray.Where(t => t).Select(t => t!.gameObject).ToArray();
}
