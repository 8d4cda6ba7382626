using Engine;

namespace Game.Market.Supermarket;

/// <summary>
/// The trash can of the stand-alone moving-out games: a good dropped on it falls in (silently), the progress
/// bar counts the goods, and at <see cref="scoreMax"/> the moving-out game ends and the can raises its
/// <see cref="DragItemAnimLauncher.finEvent"/>.
/// </summary>
public sealed class LaJiTongAnim : DragItemAnimLauncher
{
    public Transform? slot;
    public Transform? startPos;
    public Transform? endPos;
    public int score;
    public int scoreMax = 15;

    private bool _full;

    public override void AnimPlay(GameObject targetGO) => GoodsDrops.IntoCan(targetGO, slot, startPos, endPos, null, AddScore);

    public void AddScore()
    {
        var share = GoodsDrops.CountOnBar(++score, scoreMax);
        if (share < 1f || _full) return;
        _full = true;
        if (OldGoodsMoveOutGame.Exists) OldGoodsMoveOutGame.Instance.Finish();
        finEvent.Invoke();
        MyTarvel.Run(1f, () => ProgressBar.Instance?.Hide(false));
    }

    /// <summary>
    /// The game arms <paramref name="goods"/> goods for this can: a count above that could never be reached,
    /// so it comes down to it.
    /// </summary>
    internal void FitCount(int goods)
    {
        if (goods <= 0 || scoreMax <= goods) return;
        Log.Warning($"LaJiTongAnim {name}: counts {scoreMax} goods but only {goods} can be thrown away; it ends at {goods}");
        scoreMax = goods;
    }
}
