using Engine;
using Engine.UI;

namespace Game.Framework.UI.Buttons;

/// <summary>Plays a sound on the button's click and on a press of the object's press hook (an object with both sounds twice).</summary>
public sealed class MyButtonSound : Behaviour
{
    public string soundName = "click_btn";

    protected override void Start() => Invoke(nameof(InitInvoke), 0.1f);

    public void InitInvoke()
    {
        GetComponent<Button>()?.onClick.AddListener(PlaySound);
        GetComponent<PointerDown>()?.trigger.AddListener(PlaySound);
    }

    private void PlaySound() => MyPlaySound.Play(soundName);
}
