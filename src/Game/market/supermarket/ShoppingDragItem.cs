using Engine;
using Engine.UI;

namespace Game.Market.Supermarket;

/// <summary>
/// One slot of a shelf, named after its good. In shopping it is the good the child drags into the basket;
/// in restocking it is the gap that a copy of its good refills.
/// </summary>
public sealed class ShoppingDragItem : DragItemAnimLauncher
{
    /// <summary>Seconds before a copy dropped on a slot goes back to its table entry.</summary>
    public const float CopyHomeDelay = 0.1f;

    /// <summary>The slot's key in the shelf's sold-out list, unique within the shelf.</summary>
    public string saveKey = "";

    /// <summary>The slot is sold out.</summary>
    public bool isUsed;

    public Transform? slot;

    protected override void Awake() => SetOutlines(transform, false);

    public void ShowOutLine() => SetOutlines(transform, true);

    /// <summary>Switches every outline effect at or below <paramref name="root"/> on or off.</summary>
    public static void SetOutlines(Transform? root, bool on)
    {
        if (!root) return;
        foreach (var outline in root!.GetComponentsInChildren<GoodsOutline>(includeInactive: true)) outline.enabled = on;
    }

    /// <summary>Sold out: invisible and out of reach at once; otherwise visible and pickable.</summary>
    public void SetUsed(bool used)
    {
        isUsed = used;
        MyPlim.FadeWithRay(transform, used ? 0f : 1f, 0f);
    }

    /// <summary>A copy from the restocking table reached this slot: its own good on a gap refills, anything else is refused.</summary>
    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        if (!targetGO) return;
        var group = targetGO.GetOrAddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        if (targetGO.name == name && isUsed && ReplenishmentGame.Exists) ReplenishmentGame.Instance.ShowItems(name);
        else MyPlaySound.PlayDef(SoundName.Error);
        MyTarvel.Run(CopyHomeDelay, () =>
        {
            if (!targetGO) return;
            if (group) group.blocksRaycasts = true;
            if (targetGO.GetComponent<DragItem>() is not { } drag) return;
            drag.BackHome();
            if (ReplenishmentGame.Exists) ReplenishmentGame.Instance.ResetItem(drag);
            drag.Play();
        });
    }

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
