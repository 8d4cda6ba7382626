using Engine;

namespace Game.Interaction;

/// <summary>A tool that shows its arrow control while it is held, so the child traces the arrows with the tool in hand.</summary>
public class DragItemWithArrowBtn : DragItem
{
    public ArrowOrbitBtn? btn;

    protected override void Start()
    {
        base.Start();
        if (btn.OrNull() is { } b) MyPlim.FadeWithRay(b.transform, 0f, 0f);
    }

    public override void DragStart()
    {
        base.DragStart();
        // Only a tool actually in hand shows its arrows: a refused press would leave them up and
        // pressable until some later return home.
        if (IsPickedUp && btn.OrNull() is { } b) MyPlim.FadeWithRay(b.transform, 1f, 0.2f);
    }

    public override void BackHomeSetting(float duration)
    {
        base.BackHomeSetting(duration);
        if (btn.OrNull() is { } b) MyPlim.FadeWithRay(b.transform, 0f, 0.2f);
    }

    /// <summary>Replaces the arrow control; shown at once when the tool is usable.</summary>
    public void ChangeArrowBtn(ArrowOrbitBtn? btnNew)
    {
        btn = btnNew;
        if (isActive && btn.OrNull() is { } b) MyPlim.FadeWithRay(b.transform, 1f, 0.2f);
    }
}
