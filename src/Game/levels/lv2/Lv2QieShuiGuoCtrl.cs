using Engine;

namespace Game.Levels.Lv2;

/// <summary>
/// One part of the fruit cutting: its fruits (<see cref="itemCtrls"/>) are played one after another, each
/// starting when the one before it ends; the last one's end raises <see cref="finEvent"/>.
/// </summary>
public sealed class Lv2QieShuiGuoCtrl : Behaviour, ISubLevel
{
    public List<Lv2QieShuiGuoItemCtrl?> itemCtrls = new();
    public EventList finEvent = new();

    EventList ISubLevel.FinEvent => finEvent;

    private bool wired;
    private bool finished;

    protected override void Start() => Wire();

    // Played before its own first frame (the part's object switched on and played at once), it wires itself then.
    private void Wire()
    {
        if (wired) return;
        wired = true;
        for (var i = 0; i < itemCtrls.Count; i++)
        {
            if (itemCtrls[i].OrNull() is not { } item) continue;
            var next = NextLive(i + 1);
            SubLevelChain.Then(item.finEvent, next is null ? Finish : next.Play);
        }
    }

    private Lv2QieShuiGuoItemCtrl? NextLive(int from)
    {
        for (var i = from; i < itemCtrls.Count; i++)
            if (itemCtrls[i].OrNull() is { } item) return item;
        return null;
    }

    public void Init() { }

    /// <summary>Plays the first fruit; a part without any ends at once.</summary>
    public void Play()
    {
        Wire();
        if (NextLive(0) is { } first)
        {
            first.Play();
            return;
        }
        Log.Warning($"Lv2QieShuiGuoCtrl {name}: no fruit to cut");
        Finish();
    }

    /// <summary>Raises <see cref="finEvent"/>, once.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        finEvent.Invoke();
    }
}
