using Engine;

namespace Game.Kits.Lines;

/// <summary>
/// Cut along the points with travelling scissors: 0.7 s along each segment with two snips, the tool off
/// during the cut, the segment shown at 0.8 s. Each <see cref="CutAlongPoints.Play"/> replaces the
/// listeners that code added to the tool's end by its own.
/// </summary>
public sealed class DragDrawLineManager2 : CutAlongPoints
{
    public JianDaoCtrl? jianDaoCtrl;
    public float animTime = 0.75f;

    protected override float HandBackDelay => animTime;
    protected override float TravelTime => 0.7f;
    protected override float RestoreTime => 0.8f;
    protected override bool DeactivatesTool => true;

    protected override void PlayCut()
    {
        if (jianDaoCtrl.OrNull() is not { } blades) return;
        blades.AnimPlay();
        MyTarvel.Run(0.5f, () => jianDaoCtrl.OrNull()?.AnimPlay());
    }

    protected override void SubscribeEnd(DragItem tool) => tool.finEvent.ChangeListener(End);
}
