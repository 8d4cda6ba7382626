/*
 * Checks StencilMasks against a stencil buffer kept in memory, so no window or GL context is
 * needed. A test pushes and pops masks, StencilMasks drives GridStencil through IStencilTarget,
 * and Visible then tells where content would show. Expected works out the same grid by plain
 * geometry from the masks still open, and the two must agree. BeginFrame comes before the first
 * push in each test.
 */
using System.Numerics;
using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class StencilMasksTests
{
    private const int Size = 24;

    /// <summary>A stencil buffer of Size×Size pixels with GL's rules; shapes are the rectangles P1 (top-left) to P3.</summary>
    private sealed class GridStencil : IStencilTarget
    {
        public readonly int[,] Values = new int[Size, Size];
        private bool _test;
        private int _reference;
        private StencilPass _pass;

        public bool Available { get; init; } = true;
        public bool ColourWrites { get; private set; } = true;

        public void Clear() => Array.Clear(Values);
        public void SetTest(bool enabled) => _test = enabled;
        public void SetColourWrites(bool enabled) => ColourWrites = enabled;
        public void SetFunction(int reference, StencilPass pass) => (_reference, _pass) = (reference, pass);
        /// <summary>
        /// Reads only the corners P1 and P3, which is why Box.Command can leave the others unset.
        /// </summary>
        public void DrawShape(DrawCommand mask) => Fill((int)mask.P1.X, (int)mask.P1.Y, (int)mask.P3.X, (int)mask.P3.Y);
        public void DrawFullScreen() => Fill(0, 0, Size, Size);

        /// <summary>
        /// Clips the rectangle to the grid and treats its right and bottom edges as exclusive. The
        /// colour check comes before the test check, so a shape drawn with colour writes on fails
        /// even while the stencil test is off.
        /// </summary>
        private void Fill(int x0, int y0, int x1, int y1)
        {
            Assert.False(ColourWrites, "mask shapes must not reach the colour buffer");
            if (!_test) return; // GL leaves the stencil alone with the test off
            for (var y = Math.Max(0, y0); y < Math.Min(Size, y1); y++)
                for (var x = Math.Max(0, x0); x < Math.Min(Size, x1); x++)
                {
                    // Only pixels that hold the reference change. With reference 1 and Increment,
                    // a pixel at 1 becomes 2 while one at 0 stays 0, so a nested shape counts only
                    // inside the region already open.
                    if (Values[x, y] != _reference) continue;
                    Values[x, y] += _pass switch { StencilPass.Increment => 1, StencilPass.Decrement => -1, _ => 0 };
                }
        }

        /// <summary>Where content drawn now would show.</summary>
        public bool[,] Visible()
        {
            var v = new bool[Size, Size];
            for (var y = 0; y < Size; y++)
                for (var x = 0; x < Size; x++)
                    v[x, y] = !_test || Values[x, y] == _reference;
            return v;
        }
    }

    /// <summary>
    /// Half-open like Fill: a box from 2 to 16 covers pixels 2 to 15. Both must share this edge
    /// rule, or the compared grids would differ by a row or column.
    /// </summary>
    private sealed record Box(int X0, int Y0, int X1, int Y1)
    {
        public bool Contains(int x, int y) => x >= X0 && x < X1 && y >= Y0 && y < Y1;

        public DrawCommand Command => new() { Kind = DrawKind.MaskPush, P1 = new Vector2(X0, Y0), P3 = new Vector2(X1, Y1) };
    }

    /// <summary>Content shows where it is inside every open normal mask and outside every open cut-out.</summary>
    private static bool[,] Expected(IEnumerable<(Box Box, bool Inverted)> open)
    {
        // With a normal mask from 2 to 16 and a cut-out from 8 to 22, pixel (5, 5) shows and (10,
        // 10) does not. With no mask open every pixel shows, since All is true for an empty list.
        var v = new bool[Size, Size];
        var list = open.ToList();
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                v[x, y] = list.All(m => m.Box.Contains(x, y) != m.Inverted);
        return v;
    }

    /// <summary>
    /// The boxes overlap only from 8 to 15, so each has pixels the other lacks and a push that
    /// ignored either one would show up in the comparison.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TwoNestedMasksShowTheirCombinedRegionAndUndoCleanly(bool outerInverted, bool innerInverted)
    {
        var grid = new GridStencil();
        var masks = new StencilMasks(grid, _ => { });
        var outer = new Box(2, 2, 16, 16);
        var inner = new Box(8, 8, 22, 22);
        masks.BeginFrame();

        masks.Push(outer.Command, outerInverted);
        Assert.Equal(Expected([(outer, outerInverted)]), grid.Visible());
        masks.Push(inner.Command, innerInverted);
        Assert.Equal(Expected([(outer, outerInverted), (inner, innerInverted)]), grid.Visible());
        masks.Pop();
        Assert.Equal(Expected([(outer, outerInverted)]), grid.Visible());
        masks.Pop();

        Assert.Equal(Expected([]), grid.Visible());
        // Visibility alone would not reveal leftover counts once the test is off, so the buffer
        // itself is checked: each push must be undone exactly.
        Assert.All(grid.Values.Cast<int>(), v => Assert.Equal(0, v));
        Assert.True(grid.ColourWrites);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RandomNestingsOfMasksAndCutOutsMatchTheirSetMeaning(int seed)
    {
        var random = new Random(seed);
        var grid = new GridStencil();
        var masks = new StencilMasks(grid, _ => { });
        var open = new Stack<(Box Box, bool Inverted)>();
        masks.BeginFrame();

        for (var step = 0; step < 60; step++)
        {
            // Always pops at five open masks and otherwise about one time in three, so nesting
            // grows and shrinks but never passes five.
            if (open.Count > 0 && (open.Count >= 5 || random.Next(3) == 0))
            {
                masks.Pop();
                open.Pop();
            }
            else
            {
                var x0 = random.Next(0, Size - 2);
                var y0 = random.Next(0, Size - 2);
                // The exclusive upper bounds keep x0 and y0 at 21 or less and the far edges
                // between one past them and 24, so a box is never empty and never leaves the grid.
                var box = new Box(x0, y0, random.Next(x0 + 1, Size + 1), random.Next(y0 + 1, Size + 1));
                var inverted = random.Next(2) == 0;
                masks.Push(box.Command, inverted);
                open.Push((box, inverted));
            }
            Assert.Equal(Expected(open.Reverse()), grid.Visible());
        }
        // The loop can stop with masks still open; EndFrame has to undo those without any Pop.
        masks.EndFrame();
        Assert.All(grid.Values.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Equal(Expected([]), grid.Visible());
    }

    [Fact]
    public void WithoutAStencilBufferContentDrawsUnmaskedAndPopsStayBalanced()
    {
        var grid = new GridStencil { Available = false };
        var masks = new StencilMasks(grid, _ => { });

        masks.BeginFrame();
        masks.Push(new Box(0, 0, 4, 4).Command, inverted: true);
        Assert.Equal(1, masks.Depth);
        masks.Pop();
        // One Pop more than there were pushes: the depth must stop at 0 and not go negative.
        masks.Pop();

        Assert.Equal(0, masks.Depth);
        Assert.Equal(Expected([]), grid.Visible());
    }

    [Fact]
    public void MasksDeeperThanTheLimitAreReportedOnceAndIgnored()
    {
        var grid = new GridStencil();
        var reports = new List<string>();
        var masks = new StencilMasks(grid, reports.Add);
        masks.BeginFrame();

        // Three pushes go past the limit yet give a single report. Their pops still arrive, so
        // ignored masks must be matched without upsetting the counts of the real ones.
        for (var i = 0; i < StencilMasks.MaxDepth + 3; i++) masks.Push(new Box(0, 0, Size, Size).Command, inverted: false);
        for (var i = 0; i < StencilMasks.MaxDepth + 3; i++) masks.Pop();

        Assert.Single(reports);
        Assert.All(grid.Values.Cast<int>(), v => Assert.Equal(0, v));
    }
}
