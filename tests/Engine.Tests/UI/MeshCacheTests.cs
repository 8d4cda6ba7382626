/*
 * Guards against stale UI meshes by drawing, changing one property and drawing again, then
 * comparing what the draw lists say. Drawn turns the commands of one named object into a string,
 * so any difference in geometry, picture or text shows as a different string. The first draw
 * matters in each test: it gives the later change a mesh to outdate.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>UI meshes are kept between frames, and made again as soon as anything they show changes.</summary>
public class MeshCacheTests
{
    /// <summary>What the draw list says about one object: its commands' kinds, corners, pictures, texts and fans.</summary>
    private static string Drawn(TestWorld ui, string source) => string.Join(" | ", ui.Draw().Commands.Where(c => c.Source == source).Select(c =>
        $"{c.Kind} {c.Picture} {c.Text} {c.FontSize:0.#} {c.P0} {c.P2} {c.Uv1} {c.Uv3} {(c.Polygon is { } p ? string.Join(";", p) : "")}"));

    /// <summary>
    /// Each name must have a case in the switch of the test below. A name without one would change
    /// nothing, and the test would fail at its last assertion.
    /// </summary>
    public static TheoryData<string> ImageChanges => new()
    {
        "size", "pivot", "sprite", "type sliced", "fill amount", "fill method", "fill origin", "fill direction", "preserve aspect",
    };

    [Theory]
    [MemberData(nameof(ImageChanges))]
    public void An_image_mesh_follows_every_change_of_what_it_shows(string change)
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        ui.World.Pictures.Register("ui/a", new Vector2(100, 50));
        ui.World.Pictures.Register("ui/b", new Vector2(40, 80));
        // A box of another shape than the picture, so keeping the picture's aspect shows.
        var image = ui.CornerImage("Pic", ui.Root, 0, 0, 200, 160);
        // The image starts as a partly filled radial one so that amount, method, origin and
        // direction all have something to alter; on a plain image they would not show. Keeping the
        // aspect would shrink the 2:1 picture from 200 by 160 to 200 by 100.
        image.sprite = new Sprite("ui/a", new Vector2(100, 50)) { border = new Vector4(10, 10, 10, 10) };
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillAmount = 0.6f;
        var before = Drawn(ui, "Pic");
        Assert.Equal(before, Drawn(ui, "Pic")); // unchanged: the same mesh again

        var rt = image.rectTransform!;
        switch (change)
        {
            case "size": rt.sizeDelta = new Vector2(240, 100); break;
            case "pivot": rt.pivot = new Vector2(0.5f, 1f); break;
            case "sprite": image.sprite = new Sprite("ui/b", new Vector2(40, 80)); break;
            case "type sliced": image.type = Image.Type.Sliced; break;
            case "fill amount": image.fillAmount = 0.3f; break;
            case "fill method": image.fillMethod = Image.FillMethod.Horizontal; break;
            case "fill origin": image.fillOrigin = 2; break;
            case "fill direction": image.fillClockwise = false; break;
            case "preserve aspect": image.preserveAspect = true; break;
        }
        Assert.NotEqual(before, Drawn(ui, "Pic"));
    }

    [Fact]
    public void A_text_mesh_follows_its_string_size_alignment_and_box()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var go = new GameObject("Label");
        go.transform.SetParent(ui.Root, false);
        var text = go.AddComponent<Text>();
        text.text = "one two";
        text.fontSize = 30;
        go.rectTransform!.sizeDelta = new Vector2(400, 100);
        var seen = new List<string> { Drawn(ui, "Label") };
        Assert.Equal(seen[0], Drawn(ui, "Label"));
        // The changes add up and run in this order, with a draw after each one. Line spacing comes
        // last, when the text is already at size 40 in a box only 120 wide.
        foreach (var change in new Action[]
        {
            () => text.text = "one three",
            () => text.fontSize = 40,
            () => text.alignment = TextAnchor.MiddleRight,
            () => go.rectTransform!.sizeDelta = new Vector2(120, 300),
            () => text.lineSpacing = 2f,
        })
        {
            change();
            var now = Drawn(ui, "Label");
            // Compared with all earlier drawings, not just the previous one, so falling back to an
            // older mesh fails too.
            Assert.DoesNotContain(now, seen);
            seen.Add(now);
        }
    }

    [Fact]
    public void Moving_an_object_moves_its_kept_mesh()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var image = ui.CornerImage("Pic", ui.Root, 0, 0, 100, 100);
        // Single also requires the image to draw as exactly one command. This draw comes before
        // the move, so there is a mesh to carry along.
        var before = ui.Draw().Commands.Single(c => c.Source == "Pic").P1;
        image.transform.localPosition += new Vector3(50, 0, 0);
        image.transform.localEulerAngles = new Vector3(0, 0, 30);
        var after = ui.Draw().Commands.Single(c => c.Source == "Pic");
        Assert.NotEqual(before, after.P1);
        // A shift adds the same amount to both corners and would leave their X equal. Turned by 30
        // degrees, the 100-long edge between them leans by 100 * sin 30 = 50.
        Assert.NotEqual(after.P0.X, after.P1.X, 3); // turned, not just shifted
    }
}
