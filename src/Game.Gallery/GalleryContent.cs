using Game.Content.Kit;

namespace Game.Gallery;

/// <summary>
/// The galleries and demos, apart from the game: the widget gallery ("gallery"), the show/hide presets
/// ("FrameworkUiPresets"), the effects ("FrameworkUiEffects"), the touch demos ("InteractionDemo", "SuppliesDemo"),
/// the kits pages ("KitsLines", "KitsGames", "KitsPets"), the mini-game kits ("KitsGallery"), the adverts demo
/// ("AdsDemo"), the store builds' promotion views ("StoreDemo"), the market's parts ("MarketParts"), the screw launchers ("Screws"), the story panels ("StoryDemo"), the ambient animations ("AmbientDemo"),
/// the level props ("LevelProps") and the pouring and workbench pages of the level tools ("Pouring", "Workbench").
/// </summary>
public static class GalleryContent
{
    public static IReadOnlyList<ContentModule> Modules { get; } =
        [Widgets.GalleryScene.Module, ShowHide.ShowHideContent.Module, Effects.EffectsGallery.Module, TouchDemo.InteractionDemoScene.Module, Supplies.SuppliesScene.Module, Kits.KitsLinesPage.Module, Kits.KitsGamesPage.Module, Kits.KitsPetsPage.Module, Kits.KitsGallery.Module, AdsDemo.AdsDemoScene.Module, Store.StoreDemoScene.Module, Market.MarketPartsPage.Module, Screws.ScrewsScene.Module, Story.StoryPage.Module, Story.AmbientPage.Module, Props.LevelPropsPage.Module, Pour.PouringPage.Module, Pour.WorkbenchPage.Module];
}
