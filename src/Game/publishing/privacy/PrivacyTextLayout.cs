using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Publishing.Privacy;

/// <summary>The privacy text views' shared layout: landscape width, the text, then (after <c>delay</c> real seconds) the scroll content sized to it and scrolled to the top.</summary>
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
        // Real time: the text may show while the game is held nearly still.
        World.Current.Scheduler.Run(delay, () =>
        {
            if (!owner) return;
            if (txt) txt!.rectTransform.sizeDelta = new Vector2(txt.rectTransform.sizeDelta.X, txt.preferredHeight);
            if (content && txt) content!.sizeDelta = new Vector2(content.sizeDelta.X, txt!.preferredHeight + 150f);
            if (scrollbar) scrollbar!.value = 1f;
        }, unscaled: true);
    }
}
