using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Gallery.Widgets;

/// <summary>
/// One wheel of a counter seen through a digit window: a strip of the digits 0…9 and 0 again that rolls up
/// by one digit every <see cref="stepSeconds"/>, snapping back to the first 0 after the last so it rolls on
/// for ever.
/// </summary>
internal sealed class DigitDrum : Behaviour
{
    public float digitHeight = 90f;
    public float stepSeconds = 1f;
    private int _digit;
    private float _next;

    protected override void Start() => _next = Time.time + stepSeconds;

    protected override void Update()
    {
        if (Time.time < _next || transform is not RectTransform strip) return;
        _next += stepSeconds;
        _digit++;
        Roll(strip);
    }

    // Apart from Update, so the frames between digits do not make the completion's closure.
    private void Roll(RectTransform strip)
    {
        var target = _digit * digitHeight;
        strip.TweenAnchorPosY(target, Math.Min(0.45f, stepSeconds * 0.6f)).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (_digit < 10) return;
            _digit = 0;
            strip.anchoredPosition = new Vector2(strip.anchoredPosition.X, 0);
        });
    }
}
