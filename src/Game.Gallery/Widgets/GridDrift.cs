using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Gallery.Widgets;

/// <summary>
/// Scrolls a grid slowly down and back up on its own, so its cells can be seen being reused, until
/// the first drag; from then on the grid is left to the fingers.
/// </summary>
internal sealed class GridDrift : Behaviour, IScrollHandler
{
    public float speed = 40f;
    public float reach = 900f;
    private RecyclingGrid? _grid;
    private bool _touched;

    protected override void Start() => _grid = GetComponent<RecyclingGrid>();

    /// <summary>The wheel takes over from the drift, as a drag does.</summary>
    public void OnScroll(PointerEventData eventData) => _touched = true;

    protected override void Update()
    {
        if (_grid.OrNull() is not { } grid || grid.content.OrNull() is not { } c) return;
        if (grid.isDragging) _touched = true;
        if (_touched) return;
        // Down and back as a triangle wave: steady speed, turning at the ends.
        var run = reach * 2f;
        var d = Time.time * speed % run;
        var y = d <= reach ? d : run - d;
        c.anchoredPosition = new Vector2(c.anchoredPosition.X, y);
    }
}
