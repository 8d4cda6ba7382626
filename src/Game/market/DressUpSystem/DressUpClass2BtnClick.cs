using Engine;
using Engine.UI;

namespace Game.Market.DressUpSystem;

/// <summary>An item button: wears its item, or takes the type off for a clear item; one press per 0.1 s across the scene.</summary>
public sealed class DressUpClass2BtnClick : Behaviour
{
    public DressUpSystemCreate2? modelManager;

    protected override void Awake() => gameObject.GetOrAddComponent<Button>().onClick.AddListener(Click);

    public void Click()
    {
        if (!LimitExec.Instance.IsUsable(nameof(DressUpClass2BtnClick), 0.1f, ParticleManager.Instance)) return;
        if (modelManager.OrNull() is not { } manager || GetComponent<DressUpDataItem>() is not { } tag) return;
        if (tag.isClearItem)
        {
            manager.ClearType(tag);
            MyPlaySound.Play("click_btn");
            return;
        }
        manager.ChangeItem(tag, true);
    }
}
