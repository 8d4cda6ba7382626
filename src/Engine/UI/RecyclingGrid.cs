using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A vertical scroll view over a grid of equal cells, for lists far longer than the screen (thousands of
/// dress-up pieces). Only the cells of the rows in view, plus one row, exist: copies of
/// <see cref="cellTemplate"/> made once and moved along as the content scrolls. Whenever a cell starts
/// showing another item, <see cref="onBindCell"/> is raised with the cell and the item's index, so the
/// caller fills it in; a cell keeps its binding while its item stays in range, so an idle or slowly moving
/// list binds nothing.
/// <para>
/// Items run left to right, then top to bottom, from the content's top-left corner inside
/// <see cref="padding"/>. The content is sized to all rows, so drags, inertia, elastic ends and a
/// scrollbar behave as in any <see cref="ScrollRect"/>; the content is re-anchored to the viewport's top.
/// </para>
/// </summary>
public class RecyclingGrid : ScrollRect
{
    [SerializeField] private Vector2 _cellSize = new(100, 100);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private int _columnCount = 1;
    [SerializeField] private int _dataCount;
    [SerializeField] private RectOffset _padding = new();

    private readonly List<GameObject> _cells = new();
    private readonly List<int> _boundIndex = new();
    private int _inUse;
    private float _laidOutViewHeight = -1;
    private bool _dirty = true;
    private bool _updating;
    private bool _reportedNoTemplate;

    public RecyclingGrid()
    {
        horizontal = false;
    }

    /// <summary>Size of every cell in UI units; a side below 1 is taken as 1.</summary>
    public Vector2 cellSize
    {
        get => _cellSize;
        set { _cellSize = Vector2.Max(Vector2.One, Finite(value, _cellSize)); MarkDirty(); }
    }

    /// <summary>Gap between columns (x) and rows (y).</summary>
    public Vector2 spacing
    {
        get => _spacing;
        set { _spacing = Vector2.Max(Vector2.Zero, Finite(value, _spacing)); MarkDirty(); }
    }

    public RectOffset padding
    {
        get => _padding;
        set { _padding = value ?? new RectOffset(); MarkDirty(); }
    }

    /// <summary>Cells per row (at least 1).</summary>
    public int columnCount
    {
        get => _columnCount;
        set { _columnCount = Math.Max(1, value); MarkDirty(); }
    }

    /// <summary>How many items the grid shows (negative counts as none). Changing it rebinds every visible cell.</summary>
    public int dataCount
    {
        get => _dataCount;
        set { _dataCount = Math.Max(0, value); MarkDirty(); }
    }

    /// <summary>The object copied for each cell; usually an inactive child kept out of view, or a template.</summary>
    public GameObject? cellTemplate { get; set; }

    /// <summary>Raised with a cell and the index of the item it now shows.</summary>
    public EventList<GameObject, int> onBindCell { get; set; } = new();

    /// <summary>The cell objects made so far (hidden ones included).</summary>
    public IReadOnlyList<GameObject> cells => _cells;

    public int rowCount => (_dataCount + _columnCount - 1) / _columnCount;

    /// <summary>Distance from one row's top to the next one's.</summary>
    private float RowStep => _cellSize.Y + _spacing.Y;

    /// <summary>The live cell showing an item, or null when that item is out of view.</summary>
    public GameObject? CellFor(int index)
    {
        for (var i = 0; i < _cells.Count; i++)
            if (_boundIndex[i] == index && _cells[i].activeSelf) return _cells[i];
        return null;
    }

    /// <summary>The item a cell shows, or -1 for a hidden or foreign cell.</summary>
    public int IndexOf(GameObject cell)
    {
        var i = _cells.IndexOf(cell);
        return i >= 0 && cell.activeSelf ? _boundIndex[i] : -1;
    }

    /// <summary>Binds every visible cell again (the items' data changed, not their number).</summary>
    public void RefreshCells()
    {
        for (var i = 0; i < _boundIndex.Count; i++) _boundIndex[i] = -1;
        UpdateCells();
    }

    /// <summary>
    /// Scrolls so the row holding the item is where the first row is at rest (the top padding above it),
    /// or as near as the content's end allows; an index out of range is brought into it.
    /// </summary>
    public void ScrollTo(int index)
    {
        if (content.OrNull() is not { } c) return;
        Layout();
        StopMovement();
        var row = _dataCount == 0 ? 0 : Math.Clamp(index, 0, _dataCount - 1) / _columnCount;
        var maxOffset = MathF.Max(0f, c.rect.height - viewRect.rect.height);
        var offset = Math.Clamp(row * RowStep, 0f, maxOffset);
        c.anchoredPosition = new Vector2(c.anchoredPosition.X, offset);
        UpdateCells();
    }

    // ---- keeping the cells in step with the content ----

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateCells();
    }

    protected override void SetContentAnchoredPosition(Vector2 position)
    {
        base.SetContentAnchoredPosition(position);
        UpdateCells();
    }

    protected override void SetNormalizedPosition(float value, int axis)
    {
        base.SetNormalizedPosition(value, axis);
        UpdateCells();
    }

    private void MarkDirty()
    {
        _dirty = true;
        if (isActiveAndEnabled) UpdateCells();
    }

    /// <summary>Sizes the content for every row and makes as many cells as the view can show at once.</summary>
    private void Layout()
    {
        if (content.OrNull() is not { } c) return;
        var viewHeight = viewRect.rect.height;
        if (!_dirty && viewHeight == _laidOutViewHeight) return;
        _dirty = false;
        _laidOutViewHeight = viewHeight;

        var rows = rowCount;
        var height = rows == 0 ? 0 : _padding.vertical + rows * _cellSize.Y + (rows - 1) * _spacing.Y;
        var scrolled = c.anchoredPosition.Y;
        c.anchorMin = new Vector2(0, 1);
        c.anchorMax = new Vector2(1, 1);
        c.pivot = new Vector2(0.5f, 1);
        c.sizeDelta = new Vector2(0, height);
        // A shorter list must not leave the view scrolled past its new end.
        c.anchoredPosition = new Vector2(0, Math.Clamp(scrolled, 0f, MathF.Max(0f, height - viewHeight)));

        var rowsInView = RowStep > 0 ? (int)MathF.Ceiling(MathF.Max(0f, viewHeight) / RowStep) + 1 : 1;
        var wanted = Math.Min(rows, rowsInView) * _columnCount;
        while (_cells.Count < wanted && MakeCell() is { } cell)
        {
            _cells.Add(cell);
            _boundIndex.Add(-1);
        }
        _inUse = Math.Min(wanted, _cells.Count);
        // The data behind every index may have changed with the count or the shape of the grid.
        for (var i = 0; i < _boundIndex.Count; i++) _boundIndex[i] = -1;
    }

    private GameObject? MakeCell()
    {
        if (cellTemplate.OrNull() is not { } template)
        {
            if (!_reportedNoTemplate)
            {
                _reportedNoTemplate = true;
                Log.Warning($"RecyclingGrid {name} has no cell template; it shows no cells");
            }
            return null;
        }
        var cell = Instantiate(template, content, false);
        cell.name = $"{template.name} {_cells.Count}";
        if (cell.transform is not RectTransform)
        {
            Log.Error($"RecyclingGrid {name}: the cell template {template.name} is not a UI object; it shows no cells");
            Destroy(cell);
            cellTemplate = null;
            _reportedNoTemplate = true;
            return null;
        }
        return cell;
    }

    /// <summary>
    /// Puts each cell on the item it shows now. Cells form a ring over the items: the cell of item i is
    /// cell i mod the cell count, so scrolling by a row rebinds only the row that came into view.
    /// </summary>
    private void UpdateCells()
    {
        if (_updating || content.OrNull() is not { } c || !isActiveAndEnabled) return;
        _updating = true;
        try
        {
            Layout();
            // Cells made for a taller view or more columns than now wait hidden.
            for (var i = _inUse; i < _cells.Count; i++)
            {
                if (_cells[i].IsAlive && _cells[i].activeSelf) _cells[i].SetActive(false);
                _boundIndex[i] = -1;
            }
            var n = _inUse;
            if (n == 0) return;
            var poolRows = n / _columnCount;
            var offset = c.anchoredPosition.Y - _padding.top;
            var firstRow = RowStep > 0 ? (int)MathF.Floor(offset / RowStep) : 0;
            firstRow = Math.Clamp(firstRow, 0, Math.Max(0, rowCount - poolRows));
            var first = firstRow * _columnCount;
            for (var k = 0; k < n; k++)
            {
                var index = first + k;
                var slot = index % n;
                var cell = _cells[slot];
                if (!cell.IsAlive) continue;
                if (index >= _dataCount)
                {
                    if (cell.activeSelf) cell.SetActive(false);
                    _boundIndex[slot] = -1;
                    continue;
                }
                Place((RectTransform)cell.transform, index);
                if (!cell.activeSelf) cell.SetActive(true);
                if (_boundIndex[slot] == index) continue;
                _boundIndex[slot] = index;
                onBindCell.Invoke(cell, index);
            }
        }
        finally
        {
            _updating = false;
        }
    }

    private void Place(RectTransform rt, int index)
    {
        var row = index / _columnCount;
        var column = index % _columnCount;
        var left = _padding.left + column * (_cellSize.X + _spacing.X);
        var top = _padding.top + row * RowStep;
        var corner = new Vector2(0, 1);
        if (rt.anchorMin != corner) rt.anchorMin = corner;
        if (rt.anchorMax != corner) rt.anchorMax = corner;
        if (rt.sizeDelta != _cellSize) rt.sizeDelta = _cellSize;
        var p = new Vector2(left + rt.pivot.X * _cellSize.X, -top - (1 - rt.pivot.Y) * _cellSize.Y);
        if (rt.anchoredPosition != p) rt.anchoredPosition = p;
    }

    private static Vector2 Finite(Vector2 v, Vector2 fallback) => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : fallback;
}
