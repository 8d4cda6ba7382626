using Engine;

namespace Game.Market.Supermarket;

/// <summary>In an area scene, shows the current customer's look.</summary>
public sealed class CustomerDisplayCtrl2 : Behaviour
{
    /// <summary>Child i is look i.</summary>
    public Transform? displayParent;

    public EventList finEvent = new();

    protected override void Start() => CustomerDisplayCtrl.ShowLook(displayParent, SupermarketGameManager.Instance.customerId);

    public void Play() { }

    public void Finish() => finEvent.Invoke();
}
