using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>One entry of a customer's shopping list: the good's picture, how many are still wanted, and a tick when none are.</summary>
public class RequirementDisplayItem : Behaviour
{
    /// <summary>The name of the good shown.</summary>
    public string key = "";

    /// <summary>The number still wanted.</summary>
    public int num;

    public Transform? imageSlot;
    public Text? numTxt;
    public Transform? mark;
    public EventList finEvent = new();

    /// <summary>Whether the picture keeps its glow in this entry.</summary>
    protected virtual bool PictureGlows => true;

    /// <summary>What stands before the number when the entry is filled in ("X2").</summary>
    protected virtual string FirstPrefix => "X";

    protected override void Start()
    {
        if (mark) MyPlim.FadeImmediate(mark, 0f);
    }

    /// <summary>Shows <paramref name="imageTran"/> in the entry with the first count.</summary>
    public void Init(string key, Transform? imageTran, int num)
    {
        this.key = key ?? "";
        if (imageTran)
        {
            imageTran!.SetParent(imageSlot.OrNull() ?? transform, false);
            imageTran.localPosition = Vector3.Zero;
            imageTran.localScale = Vector3.One;
            ShoppingDragItem.SetOutlines(imageTran, PictureGlows);
        }
        this.num = num;
        SetText(FirstPrefix + num.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>As <see cref="Init(string, Transform?, int)"/>, the key being the picture's object name.</summary>
    public void Init_2(Transform? imageTran, int num) => Init(imageTran ? imageTran!.name : "", imageTran, num);

    /// <summary>Shows the plain number; at zero or below, the tick.</summary>
    public void UpdateNum(int num)
    {
        this.num = num;
        ShowNum();
    }

    /// <summary>The count text goes, the tick fades in with the small success.</summary>
    public void ShowMark()
    {
        if (numTxt) numTxt!.gameObject.SetActive(false);
        if (mark) ParticleManager.SmallSuccess(mark, true, true);
    }

    /// <summary>One fewer wanted (the argument is not used).</summary>
    public void NumReduce(int _)
    {
        num -= 1;
        ShowNum();
    }

    public void ClearNum()
    {
        num = 0;
        ShowNum();
    }

    private void ShowNum()
    {
        SetText(num.ToString(CultureInfo.InvariantCulture));
        if (num <= 0) ShowMark();
    }

    private void SetText(string text)
    {
        if (numTxt) numTxt!.text = text;
    }

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
