using Engine;

namespace Game.Gallery.TouchDemo;

/// <summary>
/// Runs the interaction test scene: the spray bottle first (two germs, in order), then the sponge (the
/// stain); each idle tool is hinted with the sliding hand, and the finish of each earns its mark.
/// </summary>
public sealed class InteractionDemoFlow : Behaviour
{
    public DragItem? spray;
    public DragItem? sponge;
    public EventList finEvent = new();

    public InteractionDemoFlow Set(DragItem first, DragItem second)
    {
        (spray, sponge) = (first, second);
        return this;
    }

    protected override void Start()
    {
        if (spray.OrNull() is not { } first || sponge.OrNull() is not { } second)
        {
            Log.Error("InteractionDemoFlow: the spray bottle or the sponge is missing");
            return;
        }
        Offer(first);
        first.finEvent.AddListener(() => Offer(second));
        second.finEvent.AddListener(() =>
        {
            MyPlaySound.PlayDef(SoundName.Cheer, 2.5f);
            finEvent.Invoke();
        });
    }

    // The tool is played and hinted until the child picks it up.
    private static void Offer(DragItem tool)
    {
        tool.Play();
        tool.ShowGuideLoop();
        tool.ChildActionStartEvent.AddListener(tool.HideGuideLoop);
    }
}
