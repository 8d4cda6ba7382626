using Engine;

namespace Game.Framework;

// The landing effect: a copy of the template beside the jumping object, played once.
public sealed partial class UIJumpAnim
{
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
        PlayEffect(effect);
    }

    // Filled in with the particle systems.
    private static void PlayEffect(GameObject effect) { }
}
