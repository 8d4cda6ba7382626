using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Gallery.Supplies;

/// <summary>The teddy's plaster: a tap on a list item or a copy dropped on the arm puts that pattern on.</summary>
public sealed class PlasterSlot : Behaviour
{
    public Image? plaster;
    public string shown = "";

    protected override void Start()
    {
        var drop = gameObject.GetOrAddComponent<TriggerActivation>();
        drop.OnTrigger.AddListener(Dropped);
    }

    /// <summary>The list's tap message: the item itself.</summary>
    public void Choose(GameObject item) => Show(item);

    private void Dropped(Vector3 position, GameObject copy)
    {
        Show(copy);
        MyPlaySound.PlayDef(SoundName.SmallSuccess);
        ParticleManager.SmallSuccess(plaster.OrNull()?.transform);
    }

    private void Show(GameObject from)
    {
        if (plaster.OrNull() is not { } picture || from.GetComponent<Image>() is not { } look) return;
        picture.sprite = look.sprite;
        shown = from.GetComponent<GameObjectInfo>()?.valueName ?? from.name;
        MyPlim.Spring(picture.transform, 0.2f);
    }
}
