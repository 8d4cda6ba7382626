using Engine;
using Engine.UI;

namespace Game.Framework.Core;

/// <summary>Reads the alpha of an object's own canvas group, which several "is it shown" tests use.</summary>
internal static class GroupAlpha
{
    /// <summary>False when the object carries no canvas group.</summary>
    public static bool TryGet(Transform item, out float alpha)
    {
        var group = item.GetComponent<CanvasGroup>();
        alpha = group?.alpha ?? 1f;
        return group is not null;
    }
}
