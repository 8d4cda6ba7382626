using System.Numerics;
using Engine;

namespace Game.Framework.UI.Screen;

/// <summary>Shifts a top bar by fixed margins when it first runs (75 UI pixels down by default).</summary>
public sealed class UpperUICanvasCtrl : Behaviour
{
    public float leftMargin;
    public float rightMargin;
    public float topMargin = -75;
    public float bottomMargin = 10;
    public RectTransform? rect;
    public Vector2 posOld;
    public EventList finEvent = new();

    protected override void Start()
    {
        rect = transform as RectTransform;
        if (rect is null) return;
        posOld = rect.anchoredPosition;
        rect.anchoredPosition = posOld + new Vector2(leftMargin, topMargin);
    }

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
