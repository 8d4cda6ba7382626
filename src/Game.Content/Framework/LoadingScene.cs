using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content.Framework;

/// <summary>
/// The loading screen between two scenes: a sunny meadow, the first-aid kit bobbing happily, twinkling
/// stars and a striped bar that fills with the progress of the running load.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Scene scene)
    {
        var canvas = UiBuild.RootCanvas("Canvas_Loading", 0);
        UiBuild.FullScreen("bg", canvas.transform, "framework/loading_bg", Color.white).raycastTarget = false;

        var mascot = UiBuild.Picture("mascot", canvas.transform, "framework/loading_mascot", new Vector2(420, 420), new Vector2(0, 90));
        mascot.gameObject.AddComponent<LoadingBounce>().height = 26f;

        var stars = new[] { (new Vector2(-330, 250), 0f), (new Vector2(330, 300), 0.33f), (new Vector2(-250, -40), 0.66f), (new Vector2(280, -20), 0.15f) };
        foreach (var (at, phase) in stars)
        {
            var star = UiBuild.Picture("star", canvas.transform, "framework/star", new Vector2(90, 90), at);
            var twinkle = star.gameObject.AddComponent<LoadingTwinkle>();
            twinkle.phase = phase;
        }

        var frame = UiBuild.Picture("bar_frame", canvas.transform, "framework/loading_bar_frame", new Vector2(1000, 96), new Vector2(0, -330));
        var fill = UiBuild.Picture("bar_fill", frame.transform, "framework/loading_bar_fill", new Vector2(964, 54), new Vector2(0, 3));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        var percent = UiBuild.Label("percent", canvas.transform, "0%", 60, new Vector2(400, 110), new Vector2(0, -230), Color.FromHex("#FF8A1E"));

        var progress = canvas.gameObject.AddComponent<LoadingProgress>();
        progress.fill = fill;
        progress.percent = percent;
    }
}
