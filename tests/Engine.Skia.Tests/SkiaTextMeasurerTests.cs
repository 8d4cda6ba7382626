/*
 * Lays out one long mixed Latin and Chinese label in a headless world that measures with the real
 * font, then checks the drawn text commands against that font's own numbers. The measurer is set
 * before the scene loads, the scene builds the label, frames are stepped, and only then is the
 * draw list read.
 */
using System.Numerics;
using System.Text;
using Engine.Skia;
using Engine.UI;

namespace Engine.Skia.Tests;

public sealed class SkiaTextMeasurerTests(FontFixture font) : IClassFixture<FontFixture>
{
    [Theory]
    [InlineData(400f, 30)]
    [InlineData(250f, 24)]
    public void UiTextLaidOutWithTheFontFitsItsRectAndMatchesWhatIsDrawn(float width, int size)
    {
        var random = new Random(size);
        var sb = new StringBuilder("Doctor Bear says: ");
        for (var i = 0; i < 60; i++) sb.Append((char)random.Next(0x4E00, 0x9FA6));
        var content = sb.ToString();
        using var host = new HeadlessHost();
        var world = host.World;
        world.Ui.TextMeasurer = new SkiaTextMeasurer(font.Text);
        world.Scenes.Register("Label", _ =>
        {
            var root = GameObject.CreateUI("Canvas");
            root.AddComponent<Canvas>();
            var go = GameObject.CreateUI("Label", root.transform);
            var label = go.AddComponent<Text>();
            label.text = content;
            label.fontSize = size;
            go.rectTransform!.sizeDelta = new Vector2(width, 2000);
        });
        world.Scenes.LoadNow("Label");
        host.StepFrames();

        var lines = host.Draw().Commands.Where(c => c.Kind == DrawKind.Text).ToList();

        Assert.True(lines.Count > 1);
        // Wrapping drops spaces at line breaks, so both sides lose theirs; a lost, doubled or
        // reordered character still fails.
        Assert.Equal(content.Replace(" ", ""), string.Concat(lines.Select(l => l.Text)).Replace(" ", ""));
        foreach (var line in lines)
        {
            // P1 to P2 runs along the line and P1 to P0 across it; distances hold whichever way y
            // points.
            var boxWidth = Vector2.Distance(line.P1, line.P2);
            var boxHeight = Vector2.Distance(line.P1, line.P0);
            Assert.True(boxWidth <= width + 0.5f, $"'{line.Text}' is {boxWidth} wide");
            Assert.Equal(font.Text.Width(line.Text!, line.FontSize), boxWidth, 1);
            Assert.Equal(font.Text.LineHeight(line.FontSize), boxHeight, 1);
        }
    }
}
