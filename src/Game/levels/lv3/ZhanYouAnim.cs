using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Levels.Lv3;

/// <summary>
/// The oil bottle's mouth: the brush dropped here is carried down into the oil (0.5 s, "毛刷") and comes up
/// oiled; 1.2 s after the drop it rests in the bottle, its new home, and <see cref="DragItemAnimLauncher.finEvent"/>
/// tells the sub-level to aim it at the first place to rub. The brush is not handed back: the sub-level re-arms it.
/// </summary>
public sealed class ZhanYouAnim : DragItemAnimLauncher
{
    public const float ParkSeconds = 0.2f;
    public const float DipSeconds = 0.5f;
    public const float EndSeconds = 1.2f;

    public Transform? slot;
    public Transform? pos1;
    public Transform? pos2;
    public Transform? pos3;
    public GameObject? shuaZiYou;

    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        if (slot.OrNull() is { } s && pos1.OrNull() is { } start) s.position = start.position;
        var (group, canvas) = ToolPark.Park(targetGO, slot, ParkSeconds, straighten: false);
        MyTarvel.Run(ParkSeconds, () =>
        {
            if (!targetGO) return;
            canvas.overrideSorting = false;
            if (slot.OrNull() is { } s2 && pos2.OrNull() is { } end)
                s2.TweenPosition(end.position, DipSeconds).OnComplete(() => shuaZiYou.OrNull()?.SetActive(true));
            MyPlaySound.Play("毛刷");
        });
        MyTarvel.Run(EndSeconds, () =>
        {
            if (!targetGO) return;
            canvas.overrideSorting = true;
            canvas.sortingOrder = DragItem.HeldSortingOrder;
            group.blocksRaycasts = true;
            if (targetGO.GetComponent<DragItem>() is { } tool && pos2.OrNull() is { } home)
            {
                tool.ChangeParent(home);
                tool.BackHomeImmediate();
            }
            finEvent.Invoke();
        });
    }
}
