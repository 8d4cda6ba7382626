using Engine;
using Engine.UI;

namespace Game.Interaction;

/// <summary>Puts the selection highlight behind its object's cell (or on the object) when clicked or pressed.</summary>
public class ItemSelectEffectBtn : Behaviour
{
    public bool ShowOnParent = true;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.onClick.RemoveListener(Click);
            button.onClick.AddListener(Click);
            return;
        }
        var hook = gameObject.GetOrAddComponent<PointerDown>();
        hook.trigger.RemoveListener(Click);
        hook.trigger.AddListener(Click);
    }

    public void Click()
    {
        var on = ShowOnParent && transform.parent is { } parent ? parent : transform;
        ItemSelectEffectBG.Instance?.Show(on);
    }
}
