/*
 * Keeps its root object across scene loads and shows or hides itself by notch state; a vertical
 * bar is also laid out again on each "UpdateHeight" event.
 */
using System.Numerics;
using Engine;

namespace Game.Publishing.Ads;

/// <summary>A bar under the notch of a tall portrait screen (or, not vertical, a mark shown on any notch screen).</summary>
public sealed class BangScreenView : Behaviour
{
    public RectTransform? BGImg;
    public bool isVertical = true;
    public int lineHeight;

    protected override void Start()
    {
        DontDestroyOnLoad(transform.root.gameObject);
        if (!isVertical)
        {
            UiParts.Group(gameObject).alpha = NotchScreen.IsCurrent ? 1f : 0f;
            return;
        }
        UpdateHeight();
    }

    protected override void OnEnable() => World.Current.Bus.StartListening<MyADEvent>(this, e => { if (e.EventName == "UpdateHeight") UpdateHeight(); });

    protected override void OnDisable() => World.Current.Bus.StopListening<MyADEvent>(this);

    public void UpdateHeight()
    {
        if (!isVertical) return;
        var on = NotchScreen.IsPortrait && NotchScreen.IsCurrent;
        var a = on ? NotchMargins.PortraitHeight : 0;
        // Hiding by alpha leaves the object active, so its bus subscription survives and a later
        // event can show it again.
        UiParts.Group(gameObject).alpha = on ? 1f : 0f;
        var l = lineHeight;
        if (transform is not RectTransform rt) return;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        // With lineHeight 10 and a notch height of 80, y is -5 - 80 = -85 from the top edge; BGImg
        // becomes 80 high at y 5 + 40 = 45.
        rt.anchoredPosition = new Vector2(0, -(l / 2) - a);
        if (!BGImg) return;
        BGImg!.sizeDelta = new Vector2(BGImg.sizeDelta.X, a);
        BGImg.anchoredPosition = new Vector2(0, l * 0.5f + a / 2);
    }
}
