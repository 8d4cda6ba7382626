using Engine;
using Game.Content.Effects;
using Game.Content.Kit;

namespace Game.Gallery.Effects;

/// <summary>The effects page on a camera canvas of its own, as scene "FrameworkUiEffects".</summary>
public static class EffectsGallery
{
    public const string SceneName = "FrameworkUiEffects";

    public static readonly ContentModule Module = new("EffectsGallery", r =>
    {
        r.Needs(EffectsContent.Module);
        r.Scene(SceneName, () => EffectsPage.Build(Stage.Camera("EffectsCanvas")));
    });

    public static void Register(World world) => ContentModules.Register(world, Module);
}
