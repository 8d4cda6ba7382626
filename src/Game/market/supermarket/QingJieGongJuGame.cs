using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// The hall's cleaning-tools corner: the rag, the mop and the vacuum cleaner are used in turn on their dirty
/// spots; 3 s after the vacuum cleaner is done the corner closes and reports to the hall.
/// </summary>
public sealed class QingJieGongJuGame : Behaviour
{
    public MaBuGame? maBu;
    public MaBuGame? tuoBa;
    public MaBuGame? xiChenQi;
    public EventList finEvent = new();

    private bool _playing;

    protected override void Start()
    {
        Follow(maBu, tuoBa);
        Follow(tuoBa, xiChenQi);
        if (xiChenQi) xiChenQi!.finEvent.AddListener(() => MyTarvel.Run(0.5f, Finish));
    }

    private static void Follow(MaBuGame? done, MaBuGame? next)
    {
        if (!done) return;
        done!.finEvent.AddListener(() => MyTarvel.Run(0.5f, () => next.OrNull()?.Play()));
    }

    public void Play()
    {
        if (_playing) return;
        _playing = true;
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(0.8f, () => maBu.OrNull()?.Play());
    }

    public void Finish()
    {
        MyTarvel.Run(2.5f, () =>
        {
            if (!this) return;
            GetComponent<ViewItemDisplay>()?.Hide();
            finEvent.Invoke();
        });
    }
}
