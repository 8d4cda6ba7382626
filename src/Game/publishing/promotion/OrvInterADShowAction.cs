
namespace Game.Publishing.Promotion;

/// <summary>Shows the scene's house advert when its object starts.</summary>
public sealed class OrvInterADShowAction : Engine.Behaviour
{
    protected override void Start() => OrvInterAD.Current?.Show();

    public void Standby() { }
}
