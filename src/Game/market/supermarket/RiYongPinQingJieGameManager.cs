using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// Cleaning of an area by the goods swap alone: the area controller sends "Init" and "Play"; 1.5 s after the
/// swap is done the area's cleaning ends through the controller.
/// </summary>
public sealed class RiYongPinQingJieGameManager : Behaviour
{
    public const float FinishDelay = 1.5f;

    public ReplenishmentGame2? replenishmentGame;
    public EventList finEvent = new();

    private bool _finished;

    public void Init() { }

    public void Play()
    {
        if (replenishmentGame.OrNull() is not { } game)
        {
            Log.Error($"RiYongPinQingJieGameManager {name}: no swap game to play");
            return;
        }
        game.finEvent.RemoveListener(SwapDone);
        game.finEvent.AddListener(SwapDone);
        game.Play();
    }

    private void SwapDone() => MyTarvel.Run(FinishDelay, () =>
    {
        if (this) Finish();
    });

    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        finEvent.Invoke();
        GouWuManager.Instance.Finish();
    }
}
