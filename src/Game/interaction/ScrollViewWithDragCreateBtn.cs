using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// A choice list whose items are tapped (a click message to the slot with the item as value) or pulled out
/// as drop copies onto the slot. <see cref="InitItem"/> and <see cref="InitPrefab"/> are the set-up run on
/// every item before play.
/// </summary>
public class ScrollViewWithDragCreateBtn : Behaviour
{
    public GameObject? triggerGameObject;
    public MyMessage clickMsg = new();
    public Transform? content;
    public GameObject[] items = [];

    public void Play() => GetComponent<ViewItemDisplay>()?.Show();

    public void Hide() => GetComponent<ViewItemDisplay>()?.Hide();

    public virtual void InitItem(GameObject item)
    {
        var creater = item.GetOrAddComponent<DragBtnCreater>();
        if (!creater.prafeb) creater.prafeb = TemplateOf(item);
        InitPrefab(item, creater.prafeb!);
        InitClick(item);
    }

    protected static GameObject TemplateOf(GameObject item) =>
        (item.transform.Find("prefab") ?? GameObject.CreateUI("prefab", item.transform).transform).gameObject;

    protected void InitClick(GameObject item)
    {
        item.GetOrAddComponent<ButtonWithEvent>().clickMsg = new MyMessage(clickMsg) { value = item };
        item.GetOrAddComponent<GameObjectInfo>().valueName = item.name;
        item.GetOrAddComponent<ItemSelectEffectBtn>();
    }

    public virtual void InitPrefab(GameObject parent, GameObject prefab)
    {
        CopyPicture(parent, prefab);
        prefab.GetOrAddComponent<DragBtn>().myTriggerCheck = new MyTriggerCheck
        {
            targetTriggers = triggerGameObject.OrNull() is { } slot ? [slot] : [],
        };
        prefab.GetOrAddComponent<GameObjectInfo>().valueName = parent.name;
    }

    protected static void CopyPicture(GameObject parent, GameObject prefab)
    {
        var image = prefab.GetOrAddComponent<Image>();
        image.sprite = parent.GetComponent<Image>()?.sprite;
        if (prefab.rectTransform is { } rt && parent.rectTransform is { } from) rt.sizeDelta = from.rect.size;
    }
}
