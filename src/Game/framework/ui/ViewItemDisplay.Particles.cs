namespace Game.Framework;

// The object's particle effects: started a second after a show, stopped by a hide.
public sealed partial class ViewItemDisplay
{
    /// <summary>Activates and plays every particle effect of the display.</summary>
    public void ShowParticle()
    {
    }

    private void FindParticles()
    {
    }

    private void StopParticles()
    {
    }
}
