using Engine;

namespace Game.Gallery.Kits;

/// <summary>What the gallery does when the puzzle ends: a cheer and confetti at the next button.</summary>
internal sealed class PuzzleFinishCheer : Behaviour
{
    public void Celebrate()
    {
        MyPlaySound.PlayDef(SoundName.Cheer);
        ParticleManager.Success(transform.position);
    }
}
