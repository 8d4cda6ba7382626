using Engine;

namespace Game.Kits.Paint;

/// <summary>
/// A one-picture colouring step: <see cref="Play"/> starts the start UI's sequence; when the coverage surface
/// on <see cref="imageTran"/> is done, the start UI's and the tool's sequences move on and
/// <see cref="finEvent"/> is raised, once per finish of the surface.
/// </summary>
public sealed class ImageChangeManager : Behaviour
{
    public Transform? imageTran;
    public Transform? startUI;
    public Transform? dragTool;
    public EventList finEvent = new();

    protected override void Start()
    {
        if (imageTran.OrNull()?.GetComponent<ImageChange2>() is { } surface) surface.finishEvent.AddListener(Finish);
        else Log.Warning($"ImageChangeManager {name}: no coverage surface on its picture");
    }

    public void Play() => Sequencer(startUI)?.Play();

    public void Finish()
    {
        finEvent.Invoke();
        Log.Info("ImageChangeManager.Finish");
        Sequencer(startUI)?.PlayNext();
        Sequencer(dragTool)?.PlayNext();
    }

    private static UIInteractiveManager? Sequencer(Transform? t) => t.OrNull()?.GetComponent<UIInteractiveManager>();
}
