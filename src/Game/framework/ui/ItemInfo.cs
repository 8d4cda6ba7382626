using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.UI;

/// <summary>
/// The rest state of one animated object, captured once when its display starts: every show returns the
/// object to it and every hide starts from it. Capturing gives the object a canvas group for good.
/// </summary>
public sealed class ItemInfo
{
    public GameObject go;
    public Vector3 startPosition;
    public Vector3 startRotation;
    public Vector3 startScale;
    public float startAlpha;

    public ItemInfo(GameObject go)
    {
        this.go = go;
        var rect = UiParts.Rect(go);
        startPosition = rect.anchoredPosition3D;
        startRotation = go.transform.localEulerAngles;
        startScale = go.transform.localScale;
        startAlpha = GetCanvasGroup(go).alpha;
    }

    /// <summary>The object's canvas group, added (and kept) when it has none.</summary>
    public static CanvasGroup GetCanvasGroup(GameObject go) => UiParts.Group(go);

    public static CanvasGroup GetCanvasGroup(Transform tran) => UiParts.Group(tran.gameObject);
}
