using Engine;
using Engine.UI;
using Engine.Tweening;

namespace Game.Interaction;

/// <summary>
/// The entrance of a container: a delivered item spins into the opening, drops inside and vanishes, then
/// <see cref="finishEvent"/> tells the listeners it is in. One item is in flight at a time; a new one
/// finishes the previous at once. Each item raises the event exactly once.
/// </summary>
public class ItemEntersInventory : Behaviour
{
    public Transform? Entranc;
    public Transform? Inner;
    [NonSerializedState] private Tween? tweener1;
    [NonSerializedState] private Tween? tweener2;
    private Transform? lastGoods;
    public string soundName = "";
    public EventList finishEvent = new();
    public GameObject? effectPrafab;
    public Transform? effectDisplayPos;

    // The item whose end (destroy and event) is still owed; cleared once it has been paid.
    private Transform? owed;

    protected override void Awake()
    {
        if (!effectDisplayPos) effectDisplayPos = transform;
    }

    public void Enter(Transform item)
    {
        if (owed.OrNull() is { } previous && !ReferenceEquals(previous, item)) Complete(previous);
        lastGoods = item;
        owed = item;
        tweener1?.Kill();
        tweener2?.Kill();
        item.KillTweens();
        item.SetParent(transform, true);
        tweener1 = item.TweenLocalRotation(System.Numerics.Vector3.Zero, 0.2f);
        item.TweenLocalRotation(new System.Numerics.Vector3(0, 0, 180), 0.1f).SetLoops(2, LoopType.Incremental);
        var opening = Entranc.OrNull()?.position ?? transform.position;
        tweener2 = item.TweenPosition(opening, 0.1f).OnComplete(() => AtOpening(item));
    }

    private void AtOpening(Transform item)
    {
        if (!this || !item) return;
        if (soundName.Length > 0) MyPlaySound.Play(soundName);
        if (effectPrafab && effectDisplayPos.OrNull() is { } at)
        {
            var fx = GameObjectTools.CreateEntity(effectPrafab, at);
            if (fx is not null) fx.transform.localPosition = System.Numerics.Vector3.Zero;
        }
        item.SetParent(Inner.OrNull() ?? transform, true);
        tweener2 = item.TweenLocalPosition(System.Numerics.Vector3.Zero, 0.1f).OnComplete(() =>
        {
            if (!this) return;
            gameObject.GetOrAddComponent<ViewItemDisplay>().Hide();
            MyTarvel.Run(0.3f, () =>
            {
                if (this && ReferenceEquals(owed, item)) Complete(item);
            });
        });
    }

    // Destroys the item and raises the event for it, once.
    private void Complete(Transform item)
    {
        if (ReferenceEquals(owed, item)) owed = null;
        if (ReferenceEquals(lastGoods, item)) lastGoods = null;
        if (item) DestroyImmediate(item.gameObject);
        finishEvent.Invoke();
    }
}
