/*
 * Checks two small tables of rules behind the window: how clip rectangles combine and become whole
 * pixels, and how key codes map to keyboard keys. Everything here is plain calculation, with no
 * window opened.
 */
using Engine.RaylibBackend;
using Raylib_cs;

namespace Engine.Skia.Tests.Window;

public sealed class ClipAndKeyTests
{
    /// <summary>
    /// In the second row the rectangles do not touch: the result starts at the larger corner, 40,
    /// 40, and its size stops at zero instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 100, 50, 50, 100, 100, 50, 50, 50, 50)]
    [InlineData(10, 10, 20, 20, 40, 40, 10, 10, 40, 40, 0, 0)]
    [InlineData(0, 0, 100, 100, 20, 30, 10, 10, 20, 30, 10, 10)]
    [InlineData(0, 0, 1280, 720, -50, -50, 100, 2000, 0, 0, 50, 720)]
    public void NestedClipsIntersect(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, float x, float y, float w, float h)
    {
        var r = ClipMath.Intersect(new Rectangle(ax, ay, aw, ah), new Rectangle(bx, by, bw, bh));

        Assert.Equal(new Rectangle(x, y, w, h), r);
    }

    [Fact]
    public void SideBySideClipsShareNoPixel()
    {
        // Edges are rounded, not widths: 10.4 becomes 10 and 30.7 becomes 31, so the width is 21.
        // Rounding 20.3 to 20 would leave column 30 uncovered.
        var left = ClipMath.ToPixels(new Rectangle(10.4f, 0, 20.3f, 10));
        var right = ClipMath.ToPixels(new Rectangle(30.7f, 0, 5f, 10));

        Assert.Equal(left.X + left.W, right.X);
        Assert.Equal((10, 0, 21, 10), left);
    }

    [Fact]
    public void EveryKeyCodeHasItsOwnKeyboardKey()
    {
        var codes = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Distinct().ToArray();

        Assert.All(codes, c => Assert.NotEqual(KeyboardKey.Null, KeyMap.ToKeyboard(c)));
        // Equal counts mean that no two codes share a key.
        Assert.Equal(codes.Length, KeyMap.All.Select(p => p.Key).Distinct().Count());
        Assert.Equal(KeyboardKey.Escape, KeyMap.ToKeyboard(KeyCode.Back));
        Assert.Equal(KeyboardKey.W, KeyMap.ToKeyboard(KeyCode.W));
        Assert.Equal(KeyboardKey.D, KeyMap.ToKeyboard(KeyCode.D));
        Assert.Equal(KeyboardKey.Nine, KeyMap.ToKeyboard(KeyCode.Alpha9));
        Assert.Equal(KeyboardKey.F11, KeyMap.ToKeyboard(KeyCode.F11));
    }
}
