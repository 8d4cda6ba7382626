using Engine;

namespace Game.Gallery.Supplies;

/// <summary>
/// Runs the supplies scene: the glove's carry sequence is offered again after each carry while rolls are
/// left, each roll that enters the basket fills it a step, and the screw and the mirror tasks are started.
/// </summary>
public sealed class SuppliesFlow : Behaviour
{
    public UIInteractiveManager? hand;
    public Transform? shelf;
    public ItemEntersInventory? opening;
    public ItemInventory? basket;
    public RotatingTouchControl? screw;
    public DragWithFloatValue2? mirror;

    protected override void Start()
    {
        if (opening.OrNull() is { } entrance && basket.OrNull() is { } inventory) entrance.finishEvent.AddListener(inventory.AddItem);
        screw.OrNull()?.Play();
        mirror.OrNull()?.Play();
    }

    protected override void Update()
    {
        if (hand.OrNull() is not { isFinish: true } sequence || shelf.OrNull() is not { } rolls) return;
        if (rolls.childCount > 0) sequence.Play();
    }
}
