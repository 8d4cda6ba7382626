/*
 * Turns a string into positioned lines for the mesh and offers its measured size to layout. Line
 * breaking happens in TextLayout, reached through LinesFor, which keeps the last result. The
 * preferred sizes, VisibleLines and OnPopulateMesh all start from that list, so measuring and
 * drawing agree on the breaks. Layout has to set the width before it reads preferredHeight,
 * because wrapping uses the rectangle's current width.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A string drawn in the rectangle: aligned to one of nine anchors, wrapped at the rectangle's width or
/// overflowing it, cut to the lines that fit its height or overflowing it. Measured through the world's
/// <see cref="UiSystem.TextMeasurer"/>. The string is kept exactly as set, so a number shown can be read back.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    public static readonly Color DefaultColor = new(50 / 255f, 50 / 255f, 50 / 255f, 1f);

    [SerializeField] private string _text = "";
    [SerializeField] private int _fontSize = 14;

    /// <summary>
    /// Holds one result only: asking for unwrapped lines and then wrapped ones replaces the entry.
    /// Whatever affects line breaking must be part of this key, or stale lines are returned.
    /// </summary>
    private (string Text, int Size, float Spacing, float Width, bool Wrap, ITextMeasurer? Measurer) _cacheKey;
    private List<string>? _cacheLines;

    public Text() => color = DefaultColor;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(0, value);
    }

    public string font { get; set; } = "default";

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Distance between line tops, in lines.</summary>
    public float lineSpacing { get; set; } = 1f;

    private static ITextMeasurer Measurer => World.CurrentOrNull?.Ui.TextMeasurer ?? new DefaultTextMeasurer();

    private float LineStep(ITextMeasurer m) => m.LineHeight(_fontSize) * lineSpacing;

    private List<string> LinesFor(float width, bool wrap, ITextMeasurer m)
    {
        var key = (_text, _fontSize, lineSpacing, width, wrap, m);
        if (_cacheLines is not null && _cacheKey == key) return _cacheLines;
        _cacheLines = TextLayout.Lines(_text, _fontSize, width, wrap, m);
        _cacheKey = key;
        return _cacheLines;
    }

    /// <summary>
    /// The first line takes its full height and later ones add a step each. With line height 20 and
    /// lineSpacing 1.5, three lines take 20 + 2 * 30 = 80.
    /// </summary>
    private float BlockHeight(int lines, ITextMeasurer m) => lines == 0 ? 0 : m.LineHeight(_fontSize) + (lines - 1) * LineStep(m);

    /// <summary>Width of the longest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var m = Measurer;
            var w = 0f;
            foreach (var line in LinesFor(float.PositiveInfinity, false, m)) w = MathF.Max(w, m.MeasureWidth(line, _fontSize));
            return w;
        }
    }

    /// <summary>Height of every line, wrapped at the current width when wrapping is on.</summary>
    public float preferredHeight
    {
        // Counts the wrapped lines before truncation, so the height offered can exceed the current
        // rectangle.
        get
        {
            var m = Measurer;
            var width = transform is RectTransform rt ? rt.rect.width : float.PositiveInfinity;
            return BlockHeight(LinesFor(width, horizontalOverflow == HorizontalWrapMode.Wrap, m).Count, m);
        }
    }

    /// <summary>The lines shown now, after wrapping and truncation.</summary>
    public IReadOnlyList<string> VisibleLines()
    {
        if (transform is not RectTransform rt) return Array.Empty<string>();
        var m = Measurer;
        var r = rt.rect;
        var lines = LinesFor(r.width, horizontalOverflow == HorizontalWrapMode.Wrap, m);
        if (verticalOverflow == VerticalWrapMode.Overflow) return lines;
        // Counts whole lines from the top, with a small tolerance for rounding. At line height 20
        // and lineSpacing 1, a height of 50 fits two lines; a height of 15 fits none and the
        // result is empty.
        var fit = 0;
        while (fit < lines.Count && BlockHeight(fit + 1, m) <= r.height + 1e-3f) fit++;
        return fit == lines.Count ? lines : lines.GetRange(0, fit);
    }

    protected override bool CachesMesh => true;

    protected override void AddMeshInputs(ref MeshKey key)
    {
        if (transform is not RectTransform rt) return;
        key.Add(rt.rect);
        key.Add(_text);
        key.Add(_fontSize);
        key.Add((int)alignment);
        key.Add((int)horizontalOverflow);
        key.Add((int)verticalOverflow);
        key.Add(lineSpacing);
        // Reads the world's measurer directly, since the Measurer property creates a new fallback
        // object on each call when the world has none.
        key.AddRef(World.CurrentOrNull?.Ui.TextMeasurer);
    }

    protected override void OnPopulateMesh(MeshBuilder mb)
    {
        if (transform is not RectTransform rt || _fontSize <= 0) return;
        var m = Measurer;
        var r = rt.rect;
        var lines = VisibleLines();
        if (lines.Count == 0) return;
        var lineHeight = m.LineHeight(_fontSize);
        var step = LineStep(m);
        var block = BlockHeight(lines.Count, m);
        // The enum values form a 3 by 3 table, so MiddleRight (5) gives row 1 and column 2.
        // Renumbering TextAnchor would break this.
        var row = (int)alignment / 3;
        var col = (int)alignment % 3;
        var top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + block / 2f,
            _ => r.yMin + block,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var w = m.MeasureWidth(lines[i], _fontSize);
            var x = col switch
            {
                0 => r.xMin,
                1 => r.center.X - w / 2f,
                _ => r.xMax - w,
            };
            // Y points up, so later lines get smaller values, and the rectangle passed on starts
            // at the line's bottom edge.
            var lineTop = top - i * step;
            mb.AddText(new Rect(x, lineTop - lineHeight, w, lineHeight), lines[i], _fontSize);
        }
    }

    /// <summary>
    /// Nothing to prepare: the preferred sizes are worked out when read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float minWidth => 0;

    public float flexibleWidth => -1;

    public float minHeight => 0;

    public float flexibleHeight => -1;

    public int layoutPriority => 0;

    public override void SetNativeSize()
    {
        if (transform is not RectTransform rt) return;
        // Bringing the anchors together makes sizeDelta the whole size instead of an addition to
        // the anchored span.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, BlockHeight(LinesFor(float.PositiveInfinity, false, Measurer).Count, Measurer));
    }
}
