using Engine;
using Engine.UI;

namespace Game.Framework.UI.Buttons;

/// <summary>A springy punch of the scale on each click.</summary>
public sealed class BtnClickEffect : Behaviour
{
    public const float Strength = 0.2f;

    /// <summary>What springs; the component's own transform when unset.</summary>
    public Transform? target;

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Click);

    public void Click()
    {
        if (!target) target = transform;
        MyPlim.Spring(target, Strength);
    }
}
