using Engine;

namespace Game.Kits.Lines;

/// <summary>
/// Cut along the points with a designer's animation object: 1.5 s along each segment, the object told
/// "AnimPlay" at 0, 0.5, 1 and 1.5 s, the tool invisible (still active) during the cut, the segment shown at
/// 2 s. Its end listens to the tool only for its own round, so managers sharing a tool end one at a time.
/// </summary>
public sealed class DragDrawLineManager3 : CutAlongPoints
{
    public GameObject? dragItemAnimCtrl;

    private DragItem? _subscribed;

    protected override float HandBackDelay => 2f;
    protected override float TravelTime => 1.5f;
    protected override float RestoreTime => 2f;
    protected override bool DeactivatesTool => false;

    protected override void PlayCut()
    {
        for (var i = 0; i < 4; i++)
            MyTarvel.Run(i * 0.5f, () =>
            {
                if (dragItemAnimCtrl.OrNull() is { } target) MyMessage.SendMessageOneTime(target, "AnimPlay");
            });
    }

    protected override void SubscribeEnd(DragItem tool)
    {
        Ended();
        tool.finEvent.AddListener(End);
        _subscribed = tool;
    }

    protected override void Ended()
    {
        _subscribed?.finEvent.RemoveListener(End);
        _subscribed = null;
    }
}
