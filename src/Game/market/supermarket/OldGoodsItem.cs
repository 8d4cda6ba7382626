using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// An old good placed in a scene for the stand-alone moving-out games: its picture gets an outline when the
/// game asks the child to throw it away.
/// </summary>
public class OldGoodsItem : Behaviour
{
    public Transform? displayImg;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (!displayImg)
        {
            foreach (var child in transform.EnumerateChildren())
            {
                if (child.GetComponent<Image>() is null) continue;
                displayImg = child;
                break;
            }
        }
        if (displayImg.OrNull() is not { } img)
        {
            Log.Error($"{GetType().Name} {name}: no picture to outline");
            return;
        }
        img.gameObject.GetOrAddComponent<GoodsOutline>().enabled = false;
    }

    public void ShowOutLine()
    {
        if (displayImg.OrNull() is { } img) img.gameObject.GetOrAddComponent<GoodsOutline>().enabled = true;
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}

/// <summary>The same old good, under the second name some scenes use.</summary>
public sealed class OldGoodsItem2 : OldGoodsItem;
