using Engine;

namespace Game.Levels.Lv4;

/// <summary>
/// The screwdriver step of the thermometer's assembly: the panel shows and the screwdriver is handed over
/// 0.8 s later; it drives each screw it is dropped on and comes home when none is left. Then a celebration,
/// the panel hides a second later and the step ends a second after that.
/// </summary>
public sealed class Lv4_3LuoSiDaoGame : Behaviour
{
    public const float ToolDelay = 0.8f, HideDelay = 1f, EndDelay = 1f;

    public DragItem? dragItem;
    public EventList finEvent = new();

    private bool finished;

    protected override void Start()
    {
        if (dragItem.OrNull() is { } tool) SubLevelChain.Then(tool.finEvent, Finish);
    }

    public void Play()
    {
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(ToolDelay, () => dragItem.OrNull()?.Play());
    }

    public void Finish()
    {
        if (finished) return;
        finished = true;
        ParticleManager.BigSuccess();
        MyPlaySound.SmallSuccess();
        MyTarvel.Run(HideDelay, () =>
        {
            GetComponent<ViewItemDisplay>()?.Hide();
            MyTarvel.Run(EndDelay, finEvent.Invoke);
        });
    }
}
