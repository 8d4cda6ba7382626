using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Kits.SmallGames;

/// <summary>
/// A game clock counting whole seconds down to 0 in a text, with a shrink-and-grow and a beep at each change,
/// then a message and an event. The number changes half a second before each whole second has run out and
/// the clock ends 0.5 s before <see cref="gameTime"/> has passed. The shown number is kept in a field, so
/// the text is never read back.
/// </summary>
public sealed class CountDown2 : Behaviour
{
    public float gameTime = 60f;
    public float gameStartTime;
    public Text? timeTxt;
    public MyMessage finishMessage = new();
    public EventList finishEvent = new();
    public bool isPlaying;

    private int _shown;
    private int _seconds;

    /// <summary>The number the clock shows (or is about to write).</summary>
    public int Shown => _shown;

    public void Play()
    {
        isPlaying = true;
        gameStartTime = Time.time;
        _seconds = (int)Math.Clamp(Math.Round(gameTime, MidpointRounding.ToEven), 0, 999);
        if (_seconds != gameTime) Log.Warning($"CountDown2 {name}: gameTime {gameTime.ToString(CultureInfo.InvariantCulture)} is not whole; counting from {_seconds}");
        _shown = _seconds;
        Write(_shown);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        var remaining = (int)Math.Clamp(Math.Round(_seconds - (Time.time - gameStartTime), MidpointRounding.ToEven), 0, 999);
        if (remaining == _shown) return;
        if (!LimitExec.Instance.IsUsable("remainingTime", 0.5f, this)) return;
        _shown = remaining;
        if (timeTxt.OrNull() is { } txt) Bump(txt.transform, remaining);
        MyPlaySound.Play(CountDown.BeepSound);
        if (remaining <= 0) Finish();
    }

    // Apart from Update: what its delayed step captures is made only when the number changes, not on every
    // frame's entry to Update (a closure over a method's locals is made where those locals come into scope).
    private void Bump(Transform t, int remaining)
    {
        t.TweenScale(0f, 0.2f);
        MyTarvel.Run(0.3f, () =>
        {
            if (!t) return;
            Write(remaining);
            t.TweenScale(1f, 0.1f);
        });
    }

    private void Write(int value)
    {
        if (timeTxt.OrNull() is { } txt) txt.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Stop() => isPlaying = false;

    public void Finish()
    {
        isPlaying = false;
        finishMessage.SendMessage();
        finishEvent.Invoke();
    }
}
