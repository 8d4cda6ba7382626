/*
 * Builds the list in a fixed order that EditorInit drives. Loose children are first gathered under
 * a hidden holder, then the first item is measured and the background brought under this object.
 * Each item next gets its template and drag components, and last the list is found or created,
 * sized and filled. The stages pass their results on through items, itemsParent, BG and the two
 * item sizes, so running one alone relies on those fields being set already.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A set-up tool: <see cref="EditorInit"/> turns the loose items under this object into a scrolling drag-out
/// list, each item with a drop-copy template "Prefab" (which its creator is given as template), the creator
/// and the direction hook, extra components by type name, in the cells of a list sized to the background.
/// </summary>
public class SampleScrollViewCreater : Behaviour
{
    public const string EmptyListTemplate = "SampleScrollViewEmpty";

    public RectTransform? BG;
    public Transform? itemsParent;
    public Transform[] items = [];
    public float itemWidth = -1f;
    public float itemHeight = -1f;
    public SampleScrollView? sampleScrollView;
    public LayerMask castLayerMask;
    public bool isVerticalListener;
    public bool isHorizontalListener = true;
    public string[] itemComponentNames = [];
    public string[] prefabComponentNames = [];
    public string itemInitFunName = "Init";

    public void EditorInit()
    {
        if (items.Length == 0) ItemParentInit();
        if (items.Length > 0 && items[0] is RectTransform first)
        {
            // The width is measured afresh on each run, while a height that is already positive is
            // kept.
            itemWidth = first.rect.width;
            if (itemHeight <= 0f) itemHeight = first.rect.height;
        }
        // A background already directly under this object is used as it is, so running the set-up
        // again does not copy it twice.
        if (BG.OrNull() is { } bg && !ReferenceEquals(bg.parent, transform))
        {
            var copy = GameObjectTools.CreateEntity(bg.gameObject, transform);
            if (copy?.rectTransform is { } rt)
            {
                rt.localPosition = Vector3.Zero;
                rt.SetAsFirstSibling();
                BG = rt;
            }
        }
        ItemInit();
        ScrollViewInit();
    }

    public void ItemParentInit()
    {
        itemsParent = transform.Find("ItemsParent");
        if (itemsParent is null)
        {
            // The children are listed before the holder is created, or the holder would be counted
            // as an item and parented to itself.
            items = transform.EnumerateChildren().ToArray();
            var holder = GameObject.CreateUI("ItemsParent", transform);
            holder.transform.localPosition = Vector3.Zero;
            holder.transform.localScale = Vector3.One;
            foreach (var item in items) item.SetParent(holder.transform, true);
            itemsParent = holder.transform;
        }
        else items = itemsParent.EnumerateChildren().ToArray();
        itemsParent.gameObject.SetActive(false);
    }

    /// <summary>
    /// Equips each item for dragging and can be run again: components are added only where missing
    /// and the template is rebuilt.
    /// </summary>
    public void ItemInit()
    {
        foreach (var item in items)
        {
            if (!item) continue;
            // The old template must go at once, before PrefabInit copies the item, or the new
            // template would contain the old one.
            if (item.Find("Prefab") is { } old) DestroyImmediate(old.gameObject);
            var template = PrefabInit(item);
            var creater = item.gameObject.GetOrAddComponent<DragBtnCreater>();
            creater.isVerticalListener = isVerticalListener;
            creater.isHorizontalListener = isHorizontalListener;
            // The creator takes this template, not whatever child happens to come first.
            creater.prafeb = template;
            item.gameObject.GetOrAddComponent<DragDirectionCheckBtn>();
            foreach (var typeName in itemComponentNames.Where(n => !string.IsNullOrEmpty(n)))
                if (item.gameObject.GetComponent(typeName) is null) item.gameObject.AddComponent(typeName);
        }
    }

    /// <summary>
    /// Copies the item into itself as its template, then swaps the list-item components for those
    /// of a dragged copy. Returns null when no copy could be made.
    /// </summary>
    public GameObject? PrefabInit(Transform ParentItem)
    {
        var copy = GameObjectTools.CreateEntity(ParentItem.gameObject, ParentItem);
        if (copy is null) return null;
        copy.name = "Prefab";
        copy.transform.localPosition = Vector3.Zero;
        copy.GetOrAddComponent<DragBtn>().myTriggerCheck = new MyTriggerCheck { castLayerMask = castLayerMask };
        // An item that was set up before already carries the creator, the hook and the extra
        // components, and its copy inherits them, so they are stripped here.
        if (copy.GetComponent<DragBtnCreater>() is { } c) DestroyImmediate(c);
        if (copy.GetComponent<DragDirectionCheckBtn>() is { } h) DestroyImmediate(h);
        foreach (var typeName in itemComponentNames.Where(n => !string.IsNullOrEmpty(n)))
            if (copy.GetComponent(typeName) is { } extra) DestroyImmediate(extra);
        // Added after the stripping, so a type named in both lists still ends up on the template.
        foreach (var typeName in prefabComponentNames.Where(n => !string.IsNullOrEmpty(n)))
            if (copy.GetComponent(typeName) is null) copy.AddComponent(typeName);
        return copy;
    }

    public void ScrollViewInit()
    {
        sampleScrollView = GetComponentInChildren<SampleScrollView>(includeInactive: true);
        if (sampleScrollView is null && GameObjectTools.CreateEntity(EmptyListTemplate, transform) is { } made)
        {
            made.name = "SampleScrollView";
            sampleScrollView = made.GetComponent<SampleScrollView>();
        }
        if (sampleScrollView is null) return;
        var list = sampleScrollView.rectTransform!;
        // The list takes the background's full width and 85% of its height: 400 × 1000 gives 400 ×
        // 850.
        if (BG.OrNull() is { } bg) list.sizeDelta = new Vector2(bg.rect.width, bg.rect.height * 0.85f);
        itemWidth = list.rect.width;
        // Few items are stretched to share the list's height, while many keep their own: at height
        // 850, five items of 100 become 170 each, but ten stay at 100.
        if (items.Length > 0) itemHeight = Math.Max(itemHeight, list.rect.height / items.Length);
        sampleScrollView.btnWidth = itemWidth;
        sampleScrollView.btnHeight = itemHeight;
        sampleScrollView.dataParent = itemsParent;
        // Empty or destroyed entries are left out of the list.
        sampleScrollView.InitWithData(items.Where(i => i).ToList());
        if (itemsParent.OrNull() is { } holder)
        {
            // The holder is destroyed only after the list has been given the items, since
            // destroying it earlier would take down those still under it.
            DestroyImmediate(holder.gameObject);
            itemsParent = null;
        }
    }
}
