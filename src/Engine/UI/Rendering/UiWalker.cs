using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Raycast filters met on the way down from a sorting canvas (masks, custom filters), innermost first. The nodes
/// belong to the walker that collected them and are reused by its next collect.
/// </summary>
internal sealed class FilterNode
{
    public ICanvasRaycastFilter Filter { get; private set; } = null!;
    public FilterNode? Next { get; private set; }

    internal FilterNode Set(ICanvasRaycastFilter filter, FilterNode? next)
    {
        (Filter, Next) = (filter, next);
        return this;
    }
}

/// <summary>A graphic that may take the pointer, with what its ancestors make of it.</summary>
internal readonly record struct HitCandidate(Graphic Graphic, GraphicRaycaster Raycaster, FilterNode? Filters, UiUnit Unit, int Depth);

/// <summary>
/// Walks the subtree of one sorting canvas in hierarchy order (parents before children, earlier siblings
/// first), carrying group alpha and blocking, the nearest canvas and its raycaster, clips and masks. A nested
/// canvas with override sorting is skipped (it is a unit of its own); one without draws inline.
/// Drawing emits commands; collecting lists the graphics the pointer may hit, in draw order.
/// </summary>
internal sealed class UiWalker
{
    private readonly UiSystem _ui;
    private readonly MeshBuilder _mesh = new();
    private readonly List<Rect> _clips = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly List<CutoutWindow> _windows = new();
    private DrawList? _list;
    private List<HitCandidate>? _hits;
    private UiUnit _unit = new();
    private int _depth;
    // The filter nodes of the last collect: a ray through masks makes none anew (the pointers cast rays every frame).
    private readonly List<FilterNode> _filterNodes = new();
    private int _filterNodesUsed;

    public UiWalker(UiSystem ui) => _ui = ui;

    private struct State
    {
        public float Alpha;
        public bool Blocks;
        public GraphicRaycaster? Raycaster;
        public FilterNode? Filters;
    }

    public void Draw(UiUnit unit, DrawList list)
    {
        _list = list;
        _hits = null;
        Run(unit);
        _list = null;
    }

    /// <summary>Lists the graphics of the unit the pointer may hit; their filters hold until the next collect.</summary>
    public void Collect(UiUnit unit, List<HitCandidate> hits)
    {
        _hits = hits;
        _filterNodesUsed = 0;
        _list = null;
        Run(unit);
        _hits = null;
    }

    private FilterNode FilterNodeFor(ICanvasRaycastFilter filter, FilterNode? next)
    {
        if (_filterNodesUsed == _filterNodes.Count) _filterNodes.Add(new FilterNode());
        return _filterNodes[_filterNodesUsed++].Set(filter, next);
    }

    private void Run(UiUnit unit)
    {
        _unit = unit;
        _depth = 0;
        _clips.Clear();
        var canvas = unit.Canvas!;
        var groups = UiTree.GroupsAt(canvas.transform.parent);
        var s = new State { Alpha = groups.Alpha, Blocks = groups.Blocks };
        Visit(canvas.gameObject, s, unitRoot: true);
    }

    private void Visit(GameObject go, State s, bool unitRoot)
    {
        if (!go.IsAlive || !go.ActiveSelfFlag) return;
        var canvas = UiTree.Enabled<Canvas>(go);
        if (canvas is not null)
        {
            if (!unitRoot && canvas.overrideSorting) return;
            s.Raycaster = UiTree.Enabled<GraphicRaycaster>(go);
        }
        Graphic? graphic = null;
        RectMask2D? rectMask = null;
        Mask? mask = null;
        CutoutMask? cutout = null;
        CutoutWindow? window = null;
        foreach (var c in go.AllComponents)
        {
            if (!c.IsAlive || c is Behaviour { enabled: false }) continue;
            switch (c)
            {
                case CanvasGroup g:
                    var applied = new GroupState(s.Alpha, s.Blocks, true).Apply(g);
                    s.Alpha = applied.Alpha;
                    s.Blocks = applied.Blocks;
                    break;
                case Graphic gr:
                    graphic ??= gr;
                    break;
                case CutoutMask cm:
                    cutout ??= cm;
                    break;
                case CutoutWindow w:
                    window ??= w;
                    break;
                case RectMask2D rm:
                    rectMask ??= rm;
                    break;
                case Mask m:
                    mask ??= m;
                    break;
            }
            // Filters only matter to hit tests; drawing does not collect them.
            if (_hits is not null && c is ICanvasRaycastFilter f and not Graphic) s.Filters = FilterNodeFor(f, s.Filters);
        }
        // A picture mask draws its own graphic inside its shape; a rect mask clips only what lies below it,
        // so a label overflowing the mask's own object is not cut.
        var masked = mask is not null && _list is not null && PushMask(mask.gameObject, mask.graphic, invert: false, extraShapes: null);
        if (graphic is not null && (window is null || window.showGraphic)) VisitGraphic(graphic, s, mask, cutout, window);
        var clipped = rectMask is not null && go.transform is RectTransform && _list is not null && PushClip(rectMask);

        foreach (var child in go.transform.Children)
            if (UiTree.IsLive(child)) Visit(child.gameObject, s, unitRoot: false);

        if (masked) _list!.Add(new DrawCommand { Kind = DrawKind.MaskPop, Source = go.name, SortingOrder = _unit.SortingOrder });
        if (clipped) PopClip(go.name);
    }

    private void VisitGraphic(Graphic graphic, State s, Mask? mask, CutoutMask? cutout, CutoutWindow? window)
    {
        var depth = _depth++;
        if (_hits is not null)
        {
            if (s.Blocks && s.Raycaster is not null && graphic.raycastTarget && window is null)
                _hits.Add(new HitCandidate(graphic, s.Raycaster, s.Filters, _unit, depth));
            return;
        }
        if (graphic is Image image) image.PreparePixels();
        if (mask is not null && !mask.showMaskGraphic) return;
        var cut = cutout is not null && PushCutout(cutout);
        Emit(graphic, s.Alpha);
        if (cut) _list!.Add(new DrawCommand { Kind = DrawKind.MaskPop, Source = graphic.name, SortingOrder = _unit.SortingOrder });
    }

    private void Emit(Graphic graphic, float groupAlpha)
    {
        if (graphic.transform is not RectTransform) return;
        var tint = graphic.color * graphic.StateTint;
        tint = tint with { a = tint.a * graphic.VisibilityAlpha * groupAlpha };
        if (tint.a <= 0f) return;
        var mesh = graphic.Mesh();
        var m = graphic.transform.localToWorldMatrix;
        foreach (var p in mesh.Pieces)
            _list!.Add(ToCommand(p, m, mesh.picture, mesh.texture, tint, graphic.name));
    }

    private DrawCommand ToCommand(in MeshPiece p, Matrix4x4 m, string? picture, Texture2D? texture, Color tint, string source)
    {
        var sp = _unit.Space;
        Vector2 D(Vector2 local) => sp.WorldToDraw(Vector3.Transform(new Vector3(local, 0), m));
        var cmd = new DrawCommand
        {
            Kind = p.Kind == MeshPieceKind.Text ? DrawKind.Text : DrawKind.Quad,
            Picture = p.Kind == MeshPieceKind.Text ? null : picture,
            Texture = p.Kind == MeshPieceKind.Text ? null : texture,
            P0 = D(p.P0), P1 = D(p.P1), P2 = D(p.P2), P3 = D(p.P3),
            Uv0 = p.Uv0, Uv1 = p.Uv1, Uv2 = p.Uv2, Uv3 = p.Uv3,
            Tint = tint,
            Source = source,
            SortingOrder = _unit.SortingOrder,
        };
        if (p.Kind == MeshPieceKind.Text)
        {
            var localHeight = p.P1.Y - p.P0.Y;
            var px = localHeight > 0 ? Vector2.Distance(cmd.P0, cmd.P1) / localHeight : 0f;
            cmd = cmd with { Text = p.Text, FontSize = p.FontSize * px };
        }
        else if (p.Kind == MeshPieceKind.Fan)
        {
            // Borrowed from the draw list for this frame; hit tests never keep fans.
            var pts = _list is not null ? _list.RentPoints(p.Fan!.Length) : new Vector2[p.Fan!.Length];
            for (var i = 0; i < pts.Length; i++) pts[i] = D(p.Fan[i]);
            var uvs = _list is not null ? _list.RentPoints(p.FanUv!.Length) : new Vector2[p.FanUv!.Length];
            p.FanUv!.CopyTo(uvs, 0);
            cmd = cmd with { Polygon = pts, PolygonUv = uvs };
        }
        return cmd;
    }

    // ---- clips and masks ----

    private bool PushClip(RectMask2D rm)
    {
        var rt = (RectTransform)rm.transform;
        var corners = _corners;
        rt.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var d = _unit.Space.WorldToDraw(c);
            min = Vector2.Min(min, d);
            max = Vector2.Max(max, d);
        }
        var r = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        if (_clips.Count > 0) r = Intersect(r, _clips[^1]);
        _clips.Add(r);
        _list!.Add(new DrawCommand
        {
            Kind = DrawKind.ClipPush,
            // Draw coordinates grow downwards, so the rectangle's y minimum is its top edge.
            P0 = new(r.xMin, r.yMax), P1 = new(r.xMin, r.yMin), P2 = new(r.xMax, r.yMin), P3 = new(r.xMax, r.yMax),
            Source = rm.name,
            SortingOrder = _unit.SortingOrder,
        });
        return true;
    }

    private void PopClip(string source)
    {
        _clips.RemoveAt(_clips.Count - 1);
        _list!.Add(new DrawCommand { Kind = DrawKind.ClipPop, Source = source, SortingOrder = _unit.SortingOrder });
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Max(x0, MathF.Min(a.xMax, b.xMax));
        var y1 = MathF.Max(y0, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private bool PushCutout(CutoutMask cutout)
    {
        var shapes = _list!.RentShape();
        cutout.Windows(_windows);
        foreach (var w in _windows)
            AddShape(w.gameObject, UiTree.Enabled<Graphic>(w.gameObject), shapes);
        if (shapes.Count == 0) return false;
        return PushMask(cutout.gameObject, null, invert: true, extraShapes: shapes);
    }

    private bool PushMask(GameObject owner, Graphic? graphic, bool invert, List<DrawCommand>? extraShapes)
    {
        var shapes = extraShapes ?? _list!.RentShape();
        if (extraShapes is null) AddShape(owner, graphic, shapes);
        var rt = owner.transform as RectTransform;
        var bounds = new DrawCommand();
        if (rt is not null)
        {
            var m = rt.localToWorldMatrix;
            var r = rt.rect;
            Vector2 D(float x, float y) => _unit.Space.WorldToDraw(Vector3.Transform(new Vector3(x, y, 0), m));
            bounds = new DrawCommand { P0 = D(r.xMin, r.yMin), P1 = D(r.xMin, r.yMax), P2 = D(r.xMax, r.yMax), P3 = D(r.xMax, r.yMin) };
        }
        _list!.Add(new DrawCommand
        {
            Kind = DrawKind.MaskPush,
            P0 = bounds.P0, P1 = bounds.P1, P2 = bounds.P2, P3 = bounds.P3,
            Shape = shapes,
            Invert = invert,
            Source = owner.name,
            SortingOrder = _unit.SortingOrder,
        });
        return true;
    }

    /// <summary>The pieces of a mask's shape: its graphic's pictures, or its plain rectangle when it has no graphic.</summary>
    private void AddShape(GameObject owner, Graphic? graphic, List<DrawCommand> shapes)
    {
        if (owner.transform is not RectTransform rt) return;
        var m = rt.localToWorldMatrix;
        var any = false;
        if (graphic is not null)
        {
            var mesh = graphic.Mesh();
            foreach (var p in mesh.Pieces)
            {
                if (p.Kind == MeshPieceKind.Text) continue;
                shapes.Add(ToCommand(p, m, mesh.picture, mesh.texture, Color.white, owner.name));
                any = true;
            }
        }
        if (any) return;
        _mesh.Clear();
        _mesh.AddRect(rt.rect, UvRect.Full);
        shapes.Add(ToCommand(_mesh.Pieces[0], m, null, null, Color.white, owner.name));
    }
}
