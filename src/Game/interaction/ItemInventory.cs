using Engine;
using Engine.UI;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>
/// A container with a count and a capacity whose fill pictures (bottom to top) fade in as the count grows,
/// with <see cref="fullEvent"/> when an added item fills it. The count stays within 0 and the capacity: an
/// add to a full container or a take from an empty one changes nothing and raises nothing.
/// </summary>
public class ItemInventory : Behaviour
{
    public int itemCount;
    public int itemCountMax = 10;
    public Transform[] displayArray = [];
    public EventList fullEvent = new();

    protected override void Start()
    {
        if (displayArray.Length == 0 || !displayArray[0]) displayArray = [transform];
        foreach (var picture in displayArray)
            if (picture) picture.gameObject.GetOrAddComponent<CanvasGroup>();
        UpdateDisplay(0f);
    }

    public void AddItem()
    {
        if (!HaveSpace()) return;
        itemCount++;
        UpdateDisplay(0.5f);
        if (itemCount >= itemCountMax) fullEvent.Invoke();
    }

    public void RemoveItem()
    {
        if (!HaveItem()) return;
        itemCount--;
        UpdateDisplay(0.5f);
    }

    public bool HaveItem() => itemCount > 0;

    public bool HaveSpace() => itemCount < itemCountMax;

    /// <summary>Each picture covers an equal share of the capacity and fades in over its share.</summary>
    public void UpdateDisplay(float time)
    {
        var n = displayArray.Length;
        if (n == 0) return;
        var f = itemCountMax <= 0 ? 1f : (float)itemCount / itemCountMax;
        for (var i = 0; i < n; i++)
        {
            var picture = displayArray[i];
            if (!picture) continue;
            float lo = (float)i / n, hi = (float)(i + 1) / n;
            var alpha = f < lo ? 0f : f >= hi ? 1f : (f - lo) / (hi - lo);
            var group = picture.gameObject.GetOrAddComponent<CanvasGroup>();
            group.KillTweens();
            if (time > 0f)
            {
                MyPlim.Fade(picture, alpha, time);
                if (picture.childCount > 0 && picture.GetChild(0) is { } first && first.GetComponent<ParticleSystem>() is { } ps)
                {
                    first.gameObject.SetActive(alpha > 0f);
                    if (alpha > 0f) ps.Play();
                }
            }
            else group.alpha = alpha;
        }
    }

    public void UpdateDisplayTest() => UpdateDisplay(0f);
}
