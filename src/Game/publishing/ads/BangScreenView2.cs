using Engine;

namespace Game.Publishing.Ads;

/// <summary>Shown only on a notch screen.</summary>
public sealed class BangScreenView2 : Behaviour
{
    protected override void Start() => UiParts.Group(gameObject).alpha = NotchScreen.IsCurrent ? 1f : 0f;
}
