/*
 * Places a separator line at the banner's inner edge and sizes a background to the banner's
 * height. Start lays it out once; while enabled, bus events drive it. Only "UpdateHeight" reads
 * the banner manager again: "ShowBanner" and "HideBanner" change just the group's alpha, so the
 * position stays as last computed.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Publishing.Ads;

/// <summary>
/// A thin separator line above (or below) the banner with a background that covers the banner's area;
/// visible only while a banner of some height shows. The domestic build has no line and no text.
/// </summary>
public sealed class MyADSlitLine : Behaviour
{
    public RectTransform? BGImg;
    public RectTransform? text;
    public int lineHeight = 15;

    protected override void Start()
    {
        if (transform is RectTransform rt)
        {
            rt.anchorMin = new Vector2(0, 0);
            rt.anchorMax = new Vector2(1, 0);
        }
        if (AdBuild.Current.Flavour == ADType.Honor)
        {
            // Must be set before UpdateHeight below, which reads the thickness for its offsets.
            lineHeight = 0;
            if (GetComponentInChildren<Text>(true) is { } t && t.transform is RectTransform tr) text = tr;
            if (text) text!.gameObject.SetActive(false);
        }
        UpdateHeight();
    }

    protected override void OnEnable() => World.Current.Bus.StartListening<MyADEvent>(this, OnAdEvent);

    protected override void OnDisable() => World.Current.Bus.StopListening<MyADEvent>(this);

    private void OnAdEvent(MyADEvent e)
    {
        Log.Debug(" Receive message: " + e.EventName);
        switch (e.EventName)
        {
            case "UpdateHeight": UpdateHeight(); break;
            case "ShowBanner": ShowBanner(); break;
            case "HideBanner": HideBanner(); break;
        }
    }

    public void ShowBanner() => UiParts.Group(gameObject).alpha = 1f;

    public void HideBanner() => UiParts.Group(gameObject).alpha = 0f;

    public void UpdateHeight()
    {
        var banner = MyADBannerManager.Instance;
        var h = banner.IsBannerShowing ? banner.BannerHeight : 0;
        // Hiding by alpha leaves the object active, so it still hears the next event.
        UiParts.Group(gameObject).alpha = h != 0 ? 1f : 0f;
        var l = lineHeight;
        if (transform is not RectTransform rt) return;
        Vector2 bgPos;
        if (banner.BannerPos == UIPosition.Bottom)
        {
            rt.anchorMin = new Vector2(0, 0);
            rt.anchorMax = new Vector2(1, 0);
            rt.anchoredPosition = new Vector2(0, h + l / 2);
            bgPos = new Vector2(0, -h * 0.5f - l * 0.5f);
        }
        else
        {
            rt.anchorMin = new Vector2(0, 1);
            rt.anchorMax = new Vector2(1, 1);
            rt.anchoredPosition = new Vector2(0, -(l / 2) - h);
            bgPos = new Vector2(0, l * 0.5f + h / 2);
        }
        if (!BGImg) return;
        BGImg!.anchoredPosition = bgPos;
        // Only the height follows the banner; the width stays as set.
        BGImg.sizeDelta = new Vector2(BGImg.sizeDelta.X, h);
    }
}
