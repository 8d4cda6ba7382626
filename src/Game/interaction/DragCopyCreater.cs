using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// What the two creators of drag copies share: the template kept inactive under the item, which pull
/// (across the list's scrolling axis) makes a copy, and the copy put under the nearest canvas at the finger,
/// with the selection highlight moved behind the item's cell.
/// </summary>
public abstract class DragCopyCreater : Behaviour
{
    public GameObject? prafeb;
    public bool isVerticalListener = true;
    public bool isHorizontalListener;

    protected override void Start()
    {
        if (!prafeb && transform.childCount > 0) prafeb = transform.GetChild(0).gameObject;
        prafeb.OrNull()?.SetActive(false);
        if (GetComponentInParent<ScrollRect>(includeInactive: true) is { } list)
        {
            isVerticalListener = !list.vertical;
            isHorizontalListener = !list.horizontal;
        }
        Listen(gameObject.GetOrAddComponent<DragDirectionCheckBtn>());
    }

    /// <summary>Registers <see cref="HandleQuarnAction"/> on the item's direction hook.</summary>
    protected abstract void Listen(DragDirectionCheckBtn hook);

    /// <summary>Makes the copy at the finger; null without a template.</summary>
    public GameObject? MakeCopy()
    {
        if (prafeb.OrNull() is not { } template) return null;
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        var copy = GameObjectTools.CreateEntity(template, canvas.OrNull()?.transform);
        if (copy is null) return null;
        copy.SetActive(true);
        copy.transform.position = PointerInput.WorldPosition;
        var p = copy.transform.localPosition;
        copy.transform.localPosition = new System.Numerics.Vector3(p.X, p.Y, 0f);
        return copy;
    }

    public abstract void HandleQuarnAction();

    protected void Highlight()
    {
        if (transform.parent is { } cell) ItemSelectEffectBG.Instance?.Show(cell);
    }

    /// <summary>Set-up: the child "prefab" as template, given the item's picture when it has none.</summary>
    public void EditorInit()
    {
        if (!prafeb) prafeb = (transform.Find("prefab") ?? GameObject.CreateUI("prefab", transform).transform).gameObject;
        if (prafeb!.GetComponent<Image>() is null && GetComponent<Image>() is { } own)
        {
            var image = prafeb.AddComponent<Image>();
            image.sprite = own.sprite;
            if (prafeb.rectTransform is { } rt && transform is RectTransform mine) rt.sizeDelta = mine.rect.size;
        }
    }
}
