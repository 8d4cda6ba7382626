using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Kits.Effects;

/// <summary>
/// An endless conveyor belt: the belt moves right one base step at a time while a new base is laid on its
/// left; from the seventh base on, the oldest base is moved to the front instead of making another. When a
/// base is reused the belt and its bases shift back together, so the belt's position stays small however
/// long it runs.
/// </summary>
public sealed class UIBGLoopMoveBack : Behaviour
{
    public RectTransform? chuanSongDaiSlot;
    public RectTransform? chuanSongDaiDiZuoSlot;
    public RectTransform? chuanSongDaiDiZuoItemPrefab;
    public List<Transform> chuanSongDaiDiZuoList = new();
    public int diZuoXOffset = -1370;
    public int diZuoItemCount;
    public float speed = 400f;
    public EventList finEvent = new();

    /// <summary>Bases laid beyond the designers' ones before the oldest are reused.</summary>
    public const int NewBasesBeforeReuse = 6;

    protected override void Start()
    {
        if (chuanSongDaiDiZuoSlot.OrNull() is not { } slot) return;
        diZuoItemCount = slot.childCount;
        chuanSongDaiDiZuoList.AddRange(((Transform)slot).GetAllChild());
    }

    public void Play()
    {
        var moveTime = Math.Abs(diZuoXOffset) / speed;
        AddDiZuo();
        ChuanSongDaiMove(moveTime);
    }

    public void ChuanSongDaiMove(float moveTime)
    {
        if (chuanSongDaiSlot.OrNull() is not { } belt) return;
        MyPlim.AnchorMoveTo(belt, new Vector2(-diZuoXOffset, 0f), moveTime)?.SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!this) return;
            AddDiZuo();
            ChuanSongDaiMove(moveTime);
        });
    }

    public void AddDiZuo()
    {
        if (chuanSongDaiDiZuoSlot.OrNull() is not { } slot) return;
        diZuoItemCount++;
        var n = diZuoItemCount;
        if (n < 7)
        {
            if (chuanSongDaiDiZuoItemPrefab.OrNull() is not { } prefab) return;
            var copy = GameObjectTools.CreateEntity(prefab.gameObject, slot);
            if (copy?.rectTransform is not { } rt) return;
            copy.SetActive(true);
            rt.anchoredPosition = new Vector2(diZuoXOffset * n, 0f);
            rt.SetAsFirstSibling();
            chuanSongDaiDiZuoList.Add(rt);
            return;
        }
        if (slot.childCount == 0 || slot.GetChild(slot.childCount - 1) is not RectTransform oldest) return;
        oldest.anchoredPosition = new Vector2(diZuoXOffset * n, 0f);
        oldest.SetAsFirstSibling();
        Rebase(slot);
    }

    /// <summary>Shifts the belt back by one step and its bases forward by one, which shows the same picture.</summary>
    private void Rebase(RectTransform slot)
    {
        if (chuanSongDaiSlot.OrNull() is not { } belt || !ReferenceEquals(slot.parent, belt)) return;
        var step = new Vector2(-diZuoXOffset, 0f);
        belt.anchoredPosition -= step;
        foreach (var child in slot.EnumerateChildren())
            if (child is RectTransform rt) rt.anchoredPosition += step;
        diZuoItemCount--;
    }

    public void Finish() => finEvent.Invoke();
}
