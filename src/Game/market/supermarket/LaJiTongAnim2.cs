using Engine;

namespace Game.Market.Supermarket;

/// <summary>The swap game's trash can: an old good dropped on it falls in, and each one is counted.</summary>
public sealed class LaJiTongAnim2 : DragItemAnimLauncher
{
    public const string ThrowSound = "扔进垃圾箱";

    public Transform? slot;
    public Transform? startPos;
    public Transform? endPos;
    public EventList AddScoreEvent = new();

    public override void AnimPlay(GameObject targetGO) => GoodsDrops.IntoCan(targetGO, slot, startPos, endPos, ThrowSound, AddScore);

    public void AddScore() => AddScoreEvent.Invoke();

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
