using Engine;

namespace Game.Framework.UI.Anim;

// The landing effect: a copy of the template beside the jumping object, played once.
public sealed partial class UIJumpAnim
{
    // Like the game's other short-lived effects, a landing effect is gone after ten seconds; a looping
    // jump would otherwise pile up a copy per landing.
    private const float EffectLife = 10f;

    private void ShowLandingEffect()
    {
        var parent = transform.parent?.parent ?? transform.parent;
        var effect = GameObjectTools.CreateEntity(startLiZiPrefab, parent);
        if (effect is null) return;
        if (liZiExportPos) effect.transform.position = liZiExportPos!.position;
        else
        {
            Log.Warning($"UIJumpAnim: {name} has a landing effect but no place for it; it appears at the jumper");
            effect.transform.position = transform.position;
        }
        effect.SetActive(true);
        PlayEffect(effect);
        Destroy(effect, EffectLife);
    }

    private static void PlayEffect(GameObject effect)
    {
        var particles = effect.GetComponent<ParticleSystem>() ?? effect.GetComponentInChildren<ParticleSystem>();
        particles?.Play();
    }
}
