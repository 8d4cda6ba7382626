using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Publishing.Promotion;

/// <summary>
/// A single promoted tile of the overseas build: it wiggles every 2 s and shows another random app of the
/// overseas list every 5 s (nothing while the list is empty). On the other builds it switches itself off.
/// </summary>
public sealed class DanGeMoreGameBtn : Behaviour
{
    public Transform? rotateSlot;
    public RecommendedGameDisplayItem? item;

    protected override void Start()
    {
        if (MyADManager.Instance is not { aDType: ADType.HonorHaiWai }) gameObject.SetActive(false);
    }

    protected override void Update()
    {
        var limits = LimitExec.Instance;
        if (limits.IsUsable("Rotate", 2f, this) && rotateSlot)
        {
            rotateSlot!.CompleteTweens();
            rotateSlot!.PunchRotation(new Vector3(0, 0, 20f), 1f, 4, 5f).SetEase(Ease.Linear);
        }
        if (limits.IsUsable("ChangeImage", 5f, this)) ChangeImage();
    }

    public void ChangeImage()
    {
        if (!item || Canvas_Start_Honor_overseas.Instance?.GetRandomAppData() is not { } app) return;
        item!.SetData(app);
        item.ShowImageWithAnim();
    }
}
