using Engine;

namespace Game.Interaction;

/// <summary>A particle effect used as a hint: shown and started on <see cref="Play"/>, hidden on <see cref="Stop"/>.</summary>
public class ParticleGuide : Behaviour
{
    public GameObject? liZi;

    public void Play()
    {
        if (liZi.OrNull() is not { } fx) return;
        fx.SetActive(true);
        foreach (var ps in fx.GetComponentsInChildren<ParticleSystem>()) ps.Play();
    }

    public void Stop() => liZi.OrNull()?.SetActive(false);

    public void AnimPlay() { }
}
