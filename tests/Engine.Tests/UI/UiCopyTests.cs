/*
 * Builds a widget tree as a template, instantiates it under the canvas and checks the copy in two
 * ways. Plain settings must carry over, while references within the tree must lead to the copy's
 * own components. A final tap shows that the copied button still runs its listener.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiCopyTests
{
    [Fact]
    public void A_copied_widget_keeps_its_settings_and_points_at_its_own_parts()
    {
        using var ui = new TestWorld(canvas: RenderMode.ScreenSpaceOverlay);
        var clicks = new List<string>();
        GameObject template;
        using (ui.World.Scenes.AssetScope())
        {
            template = GameObject.CreateUI("Card");
            var img = template.AddComponent<Image>();
            img.type = Image.Type.Filled;
            img.fillAmount = 0.3f;
            img.color = Color.red;
            var button = template.AddComponent<Button>();
            // The listener is added as persistent, and the last assertion relies on the copy
            // carrying it.
            button.onClick.AddPersistentListener(() => clicks.Add("card"));
            var row = GameObject.CreateUI("Row", template.transform);
            var g = row.AddComponent<HorizontalLayoutGroup>();
            g.padding = new RectOffset(1, 2, 3, 4);
            var view = GameObject.CreateUI("View", template.transform);
            var content = GameObject.CreateUI("Content", view.transform);
            view.AddComponent<ScrollRect>().content = content.rectTransform;
            var line = template.AddComponent<LineRenderer>();
            line.SetPosition(1, new Vector3(3, 4, 0));
        }

        var copy = EngineObject.Instantiate(template, ui.Root);
        var copyImage = copy.GetComponent<Image>()!;
        Assert.Equal(0.3f, copyImage.fillAmount);
        Assert.Equal(Color.red, copyImage.color);
        // The target graphic is not assigned above, yet the copied button must hold the copied
        // image and not the template's.
        Assert.Same(copyImage, copy.GetComponent<Button>()!.targetGraphic);
        var copyRow = copy.transform.Find("Row")!.GetComponent<HorizontalLayoutGroup>()!;
        Assert.Equal(3, copyRow.padding.top);
        // Padding is a reference object: if both groups shared it, changing the copy's padding
        // would change the template's.
        Assert.NotSame(template.transform.Find("Row")!.GetComponent<HorizontalLayoutGroup>()!.padding, copyRow.padding);
        Assert.Same(copy.transform.Find("View/Content"), copy.transform.Find("View")!.GetComponent<ScrollRect>()!.content);
        Assert.Equal(new Vector3(3, 4, 0), copy.GetComponent<LineRenderer>()!.GetPosition(1));

        var rt = copy.GetComponent<RectTransform>()!;
        // With anchors and pivot at the parent's bottom-left corner, the position below is the
        // copy's own corner, so the tap at (50, 50) lands 40 inside it.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(10, 10);
        ui.Tap(new Vector2(50, 50));
        Assert.Equal(new[] { "card" }, clicks);
    }
}
