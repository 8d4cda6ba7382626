using Engine;

namespace Game.Gallery.Kits;

/// <summary>Starts a kit when the page opens and, a moment after it ends, gets it ready and starts it again when it can.</summary>
public sealed class KitsRound : Behaviour
{
    public float pause = 2.5f;

    private Action? _play;
    private Action? _reset;

    /// <param name="done">The kit's end; without one the kit plays once (the page's again button starts over).</param>
    public KitsRound Set(EventList? done, Action play, Action? reset = null)
    {
        _play = play;
        _reset = reset;
        done?.AddListener(() => MyTarvel.Run(pause, () =>
        {
            if (!this) return;
            _reset?.Invoke();
            _play?.Invoke();
        }));
        return this;
    }

    // A frame later, so every part of the kit has had its own first run.
    protected override void Start() => MyTarvel.SkipFrame(() =>
    {
        if (this) _play?.Invoke();
    });
}
