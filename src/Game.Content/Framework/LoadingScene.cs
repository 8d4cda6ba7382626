using Engine;
using Engine.UI;
using Game.Content.Kit;

namespace Game.Content.Framework;

/// <summary>
/// The loading screen between two scenes: a sunny meadow, the first-aid kit bobbing happily, twinkling
/// stars and a striped bar that fills with the progress of the running load. Its motions run on unscaled
/// time, so they go on while the game is paused.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build()
    {
        var ui = Stage.Overlay("Canvas_Loading");
        ui.Picture("bg", "framework/loading_bg", 960, 540).Cover();
        ui.Picture("mascot", "framework/loading_mascot", 960, 450).With<LoadingBounce>(b => b.height = 26f);

        ui.Picture("star", "framework/star", 630, 290).Size(90, 90).With<LoadingTwinkle>(t => t.phase = 0f);
        ui.Picture("star", "framework/star", 1290, 240).Size(90, 90).With<LoadingTwinkle>(t => t.phase = 0.33f);
        ui.Picture("star", "framework/star", 710, 580).Size(90, 90).With<LoadingTwinkle>(t => t.phase = 0.66f);
        ui.Picture("star", "framework/star", 1240, 560).Size(90, 90).With<LoadingTwinkle>(t => t.phase = 0.15f);

        var frame = ui.Picture("bar_frame", "framework/loading_bar_frame", 960, 870);
        var fill = frame.Picture("bar_fill", "framework/loading_bar_fill", 500, 45).Filled(Image.FillMethod.Horizontal, 0f);
        var percent = ui.Label("percent", "0%", 960, 770, 60, Color.FromHex("#FF8A1E"), w: 400);

        ui.With<LoadingProgress>(p =>
        {
            p.fill = fill.Image;
            p.percent = percent.Text;
        });
    }
}
