using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// One entry of the swap game's list of new goods: the good's picture, how many are still to place, the
/// place where those goods wait to be picked up, and a tick once none is left.
/// </summary>
public sealed class RequirementDisplayItem2 : Behaviour
{
    public string key = "";
    public int num;
    public Transform? imageSlot;
    public Transform? dragSlot;
    public Text? numTxt;
    public Transform? mark;
    public EventList finEvent = new();

    private bool _marked;

    protected override void Start()
    {
        if (!_marked) MyPlim.FadeImmediate(mark, 0f);
    }

    /// <summary>Shows a copy of <paramref name="imageTran"/> as the entry's picture and "X" + <paramref name="num"/>.</summary>
    public void Init(string key, Transform imageTran, int num)
    {
        this.key = key;
        if (imageTran && imageSlot)
        {
            var copy = EngineObject.Instantiate(imageTran.gameObject, imageSlot);
            copy.name = imageTran.name;
            copy.transform.localPosition = Vector3.Zero;
            copy.transform.localScale = Vector3.One;
            copy.SetActive(true);
            MakePictureOnly(copy);
        }
        this.num = num;
        ShowText("X" + num.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>As <see cref="Init(string, Transform, int)"/> with the picture's object name as the key.</summary>
    public void Init_2(Transform imageTran, int num) => Init(imageTran ? imageTran.name : "", imageTran, num);

    /// <summary>The good waits in this entry until it is picked up.</summary>
    public void AddDragItem(Transform item)
    {
        if (!item || !dragSlot) return;
        item.SetParent(dragSlot, false);
        item.localPosition = Vector3.Zero;
        item.localScale = Vector3.One;
    }

    public void SetNum(int value)
    {
        num = value;
        ShowText(value.ToString(CultureInfo.InvariantCulture));
    }

    public int GetNum() => num;

    public void UpdateNum(int value)
    {
        SetNum(value);
        if (value <= 0) ShowMark();
    }

    /// <summary>One fewer to place; the tick at none left.</summary>
    public void NumReduce(int value)
    {
        num--;
        ShowText(num.ToString(CultureInfo.InvariantCulture));
        if (num <= 0) ShowMark();
    }

    public void ClearNum()
    {
        num = 0;
        ShowText("0");
        ShowMark();
    }

    /// <summary>The count goes and the tick comes, with a sparkle and the small-success sound (once).</summary>
    public void ShowMark()
    {
        if (_marked) return;
        _marked = true;
        GameObjectTools.SetActive(numTxt, false);
        ParticleManager.SmallSuccess(mark, true, true);
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();

    private void ShowText(string text)
    {
        if (numTxt) numTxt!.text = text;
    }

    // The entry's picture is only looked at: it takes no touches and plays no tool's part.
    private static void MakePictureOnly(GameObject copy)
    {
        foreach (var c in copy.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (c is DragItem or DragItemAnimReceiver or ItemActionTrigger or DragItemAnimLauncher or ReplenishmentGoodsItem)
                EngineObject.DestroyImmediate(c);
        var group = copy.GetOrAddComponent<CanvasGroup>();
        group.alpha = 1f;
        group.blocksRaycasts = false;
        group.interactable = false;
    }
}
