using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Game.Gallery.Tests.Widgets;

/// <summary>
/// In the real window, the interaction demo's pictures that first show once it is under way (the guide arrow, the
/// reward stars, the mark's tick, the progress bar) are remembered after a visit, and the next start makes them ahead
/// of their first showing; the hint's hand, which first shows on the second frame, is made before the first.
/// </summary>
public class LaterPicturesWindowTests(ITestOutputHelper output)
{
    private static readonly string[] Later =
        ["interaction/arrow_down", "interaction/reward_star", "interaction/mark_check", "effects/bar_frame", "effects/bar_fill"];

    [WindowFact]
    public void The_pictures_a_scene_showed_later_are_remembered_and_made_ahead_at_the_next_start()
    {
        var cache = Directory.CreateTempSubdirectory("later-pictures-cache-");
        try
        {
            var environment = new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache.FullName };
            string Run() => AppWindow.Run(output,
                ["--scene", "InteractionDemo", "--size", "1920x1080", "--touches", "tools/touches/interaction-demo.touches",
                 "--frames", "470", "--log", "debug"], environment);
            var ahead = new Regex(@"making (\d+) pictures of scene InteractionDemo ahead of their first showing");
            var beforeFirst = new Regex(@"making (\d+) pictures scene InteractionDemo opened with last time after its first frame, before that frame");

            // Nothing remembered yet: nothing is made ahead; the visit is written when the window closes.
            var first = Run();
            Assert.DoesNotMatch(ahead, first);
            Assert.DoesNotMatch(beforeFirst, first);
            var list = File.ReadAllLines(Path.Combine(cache.FullName, "LittleMedicWorkshop", "scene-pictures.txt"));
            string? KindOf(string picture) => list.Select(l => l.Split('\t'))
                .FirstOrDefault(p => p.Length == 4 && p[0] == "InteractionDemo" && p[1] == picture)?[3];
            Assert.Equal("opening", KindOf("interaction/demo_room"));
            Assert.All(Later, picture => Assert.Equal("later", KindOf(picture)));
            Assert.Equal("opening", KindOf("interaction/hand_tap"));

            var second = Run();
            // The hand is the one opening picture the first frame does not show.
            Assert.Equal("1", beforeFirst.Match(second).Groups[1].Value);
            var made = ahead.Match(second);
            Assert.True(made.Success, "the second start made nothing ahead");
            Assert.True(int.Parse(made.Groups[1].Value) >= Later.Length, $"only {made.Groups[1].Value} pictures made ahead");
        }
        finally
        {
            cache.Delete(recursive: true);
        }
    }
}
