using Engine;

namespace Game.Interaction;

/// <summary>While active, shows <see cref="targetGO"/> exactly when the screen is not touched.</summary>
public class ShowWhenUnTouch : Behaviour
{
    public bool isActive;
    public GameObject? targetGO;
    public EventList finEvent = new();

    public void Play() => isActive = true;

    public void Stop()
    {
        isActive = false;
        GameObjectTools.SetActive(targetGO, false);
    }

    public void Finish() => finEvent.Invoke();

    protected override void Update()
    {
        if (isActive) GameObjectTools.SetActive(targetGO, !PointerInput.Held);
    }
}
