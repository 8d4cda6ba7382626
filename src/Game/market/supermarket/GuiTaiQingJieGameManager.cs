using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// Cleaning the weigh station or the checkout in its own scene: first the broom sweeps the rubbish heaps in
/// front of it, then the rag wipes the spots on its top; a second after the rag is home the area is done,
/// through the scene's area controller.
/// </summary>
public sealed class GuiTaiQingJieGameManager : Behaviour
{
    public DragItem? saoBa;
    public DragItem? maBu;
    public EventList finEvent = new();

    private bool _playing;
    private bool _finished;

    /// <summary>The area controller's set-up message; nothing to prepare.</summary>
    public void Init() { }

    /// <summary>The area controller's start message: the broom comes out first.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        if (!Arm(saoBa, () => MyTarvel.Run(0.5f, Game2Start))) Game2Start();
    }

    /// <summary>The rag's turn.</summary>
    public void Game2Start()
    {
        if (!Arm(maBu, () => MyTarvel.Run(1f, Finish))) Finish();
    }

    private static bool Arm(DragItem? tool, Action whenHome)
    {
        if (tool.OrNull() is not { } t) return false;
        t.finEvent.ChangeListener(() =>
        {
            t.GetComponent<ViewItemDisplay>()?.Hide();
            ParticleManager.BigSuccess();
            MyPlaySound.SmallSuccess();
            whenHome();
        });
        if (t.GetComponent<ViewItemDisplay>() is { } view)
        {
            view.Show();
            MyTarvel.Run(0.8f, () => t.OrNull()?.Play());
        }
        else
        {
            t.Play();
        }
        return true;
    }

    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        finEvent.Invoke();
        GouWuManager.Instance.Finish();
    }
}
