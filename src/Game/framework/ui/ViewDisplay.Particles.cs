using Engine;

namespace Game.Framework.UI;

// The panel's particle effects: played when a show ends, stopped by a hide.
public sealed partial class ViewDisplay
{
    private void PlayParticles()
    {
        foreach (var p in GetComponentsInChildren<ParticleSystem>(includeInactive: false)) p.Play();
    }

    private void StopParticles()
    {
        foreach (var p in GetComponentsInChildren<ParticleSystem>(includeInactive: false)) p.Stop();
    }
}
