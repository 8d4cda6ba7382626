using Engine.UI;

namespace Engine.Skia;

/// <summary>The shipped font's metrics for UI layout, so texts wrap and align the way the window draws them.</summary>
public sealed class SkiaTextMeasurer(SkiaText text) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> run, float fontSize) => text.Width(run, fontSize);

    public float LineHeight(float fontSize) => text.LineHeight(fontSize);
}
