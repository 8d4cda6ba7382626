using System.Numerics;
using Engine;

namespace Game.Interaction;

/// <summary>A drag-to-trigger stub kept for the scenes: it passes its point on while dragged and nothing follows.</summary>
public class DragToTrigger : Behaviour
{
    public Transform? Point;
    public bool isDraging;
    public LayerMask castLayerMask;

    protected override void Update()
    {
        if (isDraging) TriggerCheck((Point.OrNull() ?? transform).position);
    }

    public void TriggerCheck() => TriggerCheck((Point.OrNull() ?? transform).position);

    public void TriggerCheck(Vector3 position) { }
}
