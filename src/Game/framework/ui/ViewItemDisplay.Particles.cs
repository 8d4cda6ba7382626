using Engine;

namespace Game.Framework.UI;

// The object's particle effects: started a second after a show, stopped by a hide.
public sealed partial class ViewItemDisplay
{
    /// <summary>The effects of the display; when none are set, those on the object and its active children.</summary>
    public ParticleSystem[] particles = Array.Empty<ParticleSystem>();

    /// <summary>Activates and plays every particle effect of the display.</summary>
    public void ShowParticle()
    {
        foreach (var p in particles)
        {
            if (!p) continue;
            p.gameObject.SetActive(true);
            p.Play();
        }
    }

    private void FindParticles()
    {
        if (particles.Length == 0) particles = GetComponentsInChildren<ParticleSystem>(includeInactive: false);
    }

    private void StopParticles()
    {
        foreach (var p in particles)
        {
            if (!p) continue;
            p.gameObject.SetActive(false);
            p.Stop();
        }
    }
}
