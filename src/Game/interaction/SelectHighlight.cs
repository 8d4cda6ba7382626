using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// What the two selection highlights share: one glow per scene made from a packaged template on first use,
/// moved behind the chosen cell's other children with the button sound and, a tenth of a second later,
/// the small-success stars.
/// </summary>
public abstract class SelectHighlight<T> : Behaviour where T : SelectHighlight<T>, new()
{
    protected static T? Create(string templatePath)
    {
        var slot = WorldLocal.Get<Registered<T>>();
        if (slot.Alive is { } alive) return alive;
        var go = GameObjectTools.CreateEntity(templatePath, null);
        if (go is null) return null;
        go.transform.localScale = System.Numerics.Vector3.One;
        if (go.GetComponent<Image>() is { } image) image.raycastTarget = false;
        var highlight = go.GetOrAddComponent<T>();
        slot.Set(highlight);
        return highlight;
    }

    protected override void Awake()
    {
        var slot = WorldLocal.Get<Registered<T>>();
        if (slot.Alive is null) slot.Set((T)this);
    }

    public void Show(Transform parent)
    {
        transform.SetParent(parent, false);
        transform.SetAsFirstSibling();
        transform.localPosition = System.Numerics.Vector3.Zero;
        transform.localScale = System.Numerics.Vector3.One;
        CancelInvoke(nameof(ShowParticle));
        Invoke(nameof(ShowParticle), 0.1f);
        MyPlaySound.PlayDef(SoundName.Btn);
    }

    public void Show(Transform parent, System.Numerics.Vector3 position)
    {
        Show(parent);
        transform.position = position;
    }

    public void ShowParticle()
    {
        var manager = ParticleManager.Instance;
        manager.Show(transform.position, "SmallSuccess", manager.canvas.OrNull()?.transform, false);
    }
}
