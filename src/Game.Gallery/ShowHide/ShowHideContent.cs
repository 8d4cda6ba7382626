using Engine;
using Game.Content.Kit;

namespace Game.Gallery.ShowHide;

/// <summary>The scene "FrameworkUiPresets": the show/hide presets page on a canvas of its own.</summary>
public static class ShowHideContent
{
    public const string PresetsScene = "FrameworkUiPresets";

    public static readonly ContentModule Module = new("ShowHide", r => r.Scene(PresetsScene, () => PresetsPage.Build(Stage.Overlay("PresetsCanvas"))));

    public static void Register(World world) => ContentModules.Register(world, Module);
}
