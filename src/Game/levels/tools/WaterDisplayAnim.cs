using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// A water level that rises in a vessel: <see cref="waterImg"/> sits at <see cref="startY"/> (empty) and
/// rises towards <see cref="endY"/> (full). Below a tenth the water only fades in (alpha ten times the
/// value); from a tenth on it shows fully and its height follows the value.
/// </summary>
public sealed class WaterDisplayAnim : Behaviour
{
    public RectTransform? waterImg;
    public float startY, endY;
    public EventList finEvent = new();

    protected override void Awake()
    {
        if (waterImg.OrNull() is not { } water) return;
        MyPlim.FadeImmediate(water, 0f);
        water.anchoredPosition = new Vector2(0f, startY);
    }

    public void Play() { }

    public void UpdateDisplay(float value, float time)
    {
        if (waterImg.OrNull() is not { } water) return;
        if (value < 0.1f)
        {
            MyPlim.Fade(water, Math.Max(0f, value) * 10f, time);
            return;
        }
        MyPlim.FadeImmediate(water, 1f);
        var v = Math.Clamp(value, 0f, 1f);
        UiFxTweens.AnchorPos(water, new Vector2(0f, startY + (endY - startY) * v), time);
    }

    public void Finish() => finEvent.Invoke();
}
