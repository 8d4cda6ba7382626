using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Publishing;

/// <summary>The privacy text views' shared layout: landscape width, the text, then the scroll content sized to it and scrolled to the top.</summary>
public static class PrivacyTextLayout
{
    public const float LandscapeWidth = 0.6623681f;

    public static void Apply(Behaviour owner, string text, bool isHorizontal, RectTransform? root, RectTransform? scrollView,
        Text? txt, RectTransform? content, Scrollbar? scrollbar, float delay)
    {
        if (isHorizontal && root && scrollView)
        {
            var w = root!.rect.width * LandscapeWidth;
            scrollView!.sizeDelta = new Vector2(w, scrollView.sizeDelta.Y);
            Log.Info("scrollView:" + scrollView.sizeDelta);
            if (txt) txt!.rectTransform.sizeDelta = new Vector2(w, 100);
        }
        if (txt) txt!.text = text;
        Game.Framework.MyTarvel.Run(delay, () =>
        {
            if (!owner) return;
            if (content && txt) content!.sizeDelta = new Vector2(content.sizeDelta.X, txt!.preferredHeight + 150f);
            if (scrollbar) scrollbar!.value = 1f;
        });
    }
}
