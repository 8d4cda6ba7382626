using Engine;

namespace Game.Framework.UI.Buttons;

/// <summary>
/// Tap anywhere to go on: a press anywhere on the screen raises <see cref="clickEvent"/>, then the listeners
/// added at run time are dropped, so each of them hears exactly one tap (scene-bound ones stay).
/// </summary>
public sealed class FullScreenNextBtn : Singleton<FullScreenNextBtn>
{
    public EventList clickEvent = new();

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        clickEvent.Invoke();
        clickEvent.RemoveAllListeners();
    }

    public void Play() { }
}
