using Engine;

namespace Game.Interaction;

/// <summary>The designers' description of a tool and its targets; data only.</summary>
public class DragItemToTarget : Behaviour
{
    public GameObject? DragItemGO;
    public GameObject? TargetGO;
    public Transform[] TargetGOs = [];
    public GameObject? particlePrefab;
}
