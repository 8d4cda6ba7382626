using Engine.Skia;

namespace Engine.Skia.Tests;

/// <summary>The shipped font, opened once for a test class.</summary>
public sealed class FontFixture : IDisposable
{
    public FontFixture()
    {
        Text = SkiaText.FromContent(AppContext.BaseDirectory);
    }

    public SkiaText Text { get; }

    public void Dispose() => Text.Dispose();
}
