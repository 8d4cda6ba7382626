namespace Game.Framework;

// The panel's particle effects: played when a show ends, stopped by a hide.
public sealed partial class ViewDisplay
{
    private void PlayParticles()
    {
    }

    private void StopParticles()
    {
    }
}
