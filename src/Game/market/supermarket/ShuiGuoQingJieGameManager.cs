using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// Cleaning of an area in two games: first the flies are swatted, 2 s after the last one the goods swap
/// starts, and when the swap is done the area's cleaning ends through the controller.
/// </summary>
public sealed class ShuiGuoQingJieGameManager : Behaviour
{
    public const float SwapDelay = 2f;

    public GhostGame? cangYingGame;
    public ReplenishmentGame2? replenishmentGame2;
    public EventList finEvent = new();

    private bool _swapStarted;
    private bool _finished;

    public void Init() { }

    public void Play()
    {
        if (cangYingGame.OrNull() is not { } flies)
        {
            Log.Error($"ShuiGuoQingJieGameManager {name}: no fly game, the swap starts at once");
            Game2Start();
            return;
        }
        flies.finEvent.RemoveListener(FliesDone);
        flies.finEvent.AddListener(FliesDone);
        flies.Play();
    }

    private void FliesDone() => MyTarvel.Run(SwapDelay, () =>
    {
        if (this) Game2Start();
    });

    public void Game2Start()
    {
        if (_swapStarted) return;
        if (replenishmentGame2.OrNull() is not { } game)
        {
            Log.Error($"ShuiGuoQingJieGameManager {name}: no swap game to play");
            return;
        }
        _swapStarted = true;
        game.finEvent.RemoveListener(Finish);
        game.finEvent.AddListener(Finish);
        game.Play();
    }

    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        finEvent.Invoke();
        GouWuManager.Instance.Finish();
    }
}
