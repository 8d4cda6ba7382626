using Engine;
using Engine.UI;

namespace Game.Framework.UI.Buttons;

/// <summary>Sends a designer's message on each click of its object's button (added when missing).</summary>
public sealed class ButtonWithEvent : Behaviour
{
    public MyMessage clickMsg = new();

    protected override void Start() => transform.GetOrAddComponent<Button>().onClick.AddListener(() => clickMsg.SendMessage());
}
