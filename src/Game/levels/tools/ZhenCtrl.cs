using Engine;
using Engine.Tweening;

namespace Game.Levels.Tools;

/// <summary>A needle picture that darts from its start to its end point and back (0.25 s each way) with "针缝".</summary>
public sealed class ZhenCtrl : Behaviour
{
    public Transform? display;
    public Transform? startPos;
    public Transform? endPos;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (display.OrNull() is { } d && startPos.OrNull() is { } s) d.position = s.position;
    }

    public void Play() { }

    public void AnimPlay()
    {
        if (display.OrNull() is not { } d || startPos.OrNull() is not { } s || endPos.OrNull() is not { } e) return;
        d.position = s.position;
        MyPlaySound.Play("针缝");
        var back = s.localPosition;
        UiFxTweens.LocalPosition(d, e.localPosition, 0.25f).OnComplete(() => { if (display.OrNull() is { } live) UiFxTweens.LocalPosition(live, back, 0.25f); });
    }

    public void Finish() => finEvent.Invoke();
}
