using Engine;

namespace Game.Tests.Interaction;

/// <summary>Answers the designers' "Play" message and counts it (a finish message's receiver).</summary>
internal sealed class PlayCounter : Behaviour
{
    public int plays;
    public readonly List<object?> values = new();

    public void Play() => plays++;

    public void ActionStart(GameObject tool) => values.Add(tool);
}

/// <summary>A target animation that ends the tool's action at once, inside the hit, in the chosen way.</summary>
public sealed class InstantLauncher : DragItemAnimLauncher
{
    public enum Ending { BackHome, ContinueCtrl, Keep }

    public Ending ending = Ending.BackHome;
    public int played;
    public int listedDuringPlay = -1;

    public override void AnimPlay(GameObject targetGO)
    {
        played++;
        var tool = targetGO.GetComponent<DragItem>()!;
        listedDuringPlay = tool.targetTrans!.Count;
        switch (ending)
        {
            case Ending.BackHome:
                tool.BackHome();
                break;
            case Ending.ContinueCtrl:
                tool.ContinueCtrl();
                break;
        }
    }
}

/// <summary>A rubbing target that records the tool of each accepted step.</summary>
internal sealed class CountingRub : DragItemContinuousAnim
{
    public int steps;

    /// <summary>The progress each visible step saw.</summary>
    public readonly List<float> seen = new();

    public override void Anim1Time(DragItem dragItem)
    {
        base.Anim1Time(dragItem);
        steps++;
        seen.Add(value);
    }
}
