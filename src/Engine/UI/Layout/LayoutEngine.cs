namespace Engine.UI;

/// <summary>
/// Rebuilds layouts whose inputs changed: a controller's own size, its settings, and its children (which
/// ones, their sizes and what they offer). Each changed controller rebuilds from the top of its chain of
/// layout groups: sizes offered bottom-up, then rectangles set top-down, horizontally before vertically.
/// Outputs (child positions) are not inputs, so a child moved by hand keeps its place until something changes.
/// </summary>
internal sealed class LayoutEngine
{
    private const int MaxPasses = 4;

    private readonly List<Behaviour> _controllers = new();
    private readonly Dictionary<Behaviour, int> _signatures = new(ReferenceEqualityComparer.Instance);
    private readonly List<RectTransform> _forced = new();
    private readonly List<Behaviour> _snapshot = new();
    private readonly List<RectTransform> _roots = new();
    private bool _reportedUnsettled;

    public void Register(Behaviour controller)
    {
        if (!_controllers.Contains(controller)) _controllers.Add(controller);
        _signatures.Remove(controller);
    }

    public void Unregister(Behaviour controller)
    {
        _controllers.Remove(controller);
        _signatures.Remove(controller);
        // The parent's layout loses or regains this object's offered sizes.
        if (controller.transform.parent is RectTransform p) MarkForRebuild(p);
    }

    public void MarkForRebuild(RectTransform rect)
    {
        if (!_forced.Contains(rect)) _forced.Add(rect);
    }

    private static int? SignatureOf(Behaviour c) => c switch
    {
        LayoutGroup g => g.Signature(),
        ContentSizeFitter f => f.Signature(),
        _ => null,
    };

    public void RebuildDirty()
    {
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var roots = _roots;
            roots.Clear();
            _snapshot.Clear();
            _snapshot.AddRange(_controllers);
            foreach (var c in _snapshot)
            {
                if (!c.IsAlive || !c.OwnerAlive || !c.isActiveAndEnabled || c.transform is not RectTransform rt) continue;
                var sig = SignatureOf(c);
                if (sig is null || (_signatures.TryGetValue(c, out var old) && old == sig)) continue;
                AddRoot(roots, RootOf(rt));
            }
            foreach (var f in _forced)
                if (UiTree.IsLive(f) && f.gameObject.activeInHierarchy) AddRoot(roots, RootOf(f));
            _forced.Clear();
            _snapshot.Clear();
            if (roots.Count == 0) return;
            roots.Sort((a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var root in roots) Rebuild(root);
            foreach (var c in _controllers)
                if (c.IsAlive && c.OwnerAlive && c.isActiveAndEnabled && SignatureOf(c) is { } s) _signatures[c] = s;
        }
        if (!_reportedUnsettled)
        {
            _reportedUnsettled = true;
            Log.Warning("layout did not settle after several rebuilds; a size depends on itself somewhere");
        }
    }

    private static void AddRoot(List<RectTransform> roots, RectTransform r)
    {
        if (!roots.Contains(r)) roots.Add(r);
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    /// <summary>The topmost rectangle of the chain of layout groups above this one.</summary>
    internal static RectTransform RootOf(RectTransform rect)
    {
        var root = rect;
        for (var p = rect.parent as RectTransform; p is not null && UiTree.HasEnabled<ILayoutGroup>(p.gameObject); p = p.parent as RectTransform)
            root = p;
        return root;
    }

    public void Rebuild(RectTransform root)
    {
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!UiTree.IsLive(rect) || !rect.gameObject.ActiveSelfFlag) return;
        var elements = new List<ILayoutElement>();
        foreach (var c in rect.gameObject.AllComponents)
            if (c is ILayoutElement e && c.IsAlive && c is not Behaviour { enabled: false }) elements.Add(e);
        if (elements.Count == 0 && !UiTree.HasEnabled<ILayoutGroup>(rect.gameObject)) return;
        // Children first: a parent's offered size is built from theirs.
        foreach (var child in rect.Children.ToArray())
            if (child is RectTransform crt) Calculate(crt, horizontal);
        foreach (var e in elements)
            Guard(rect, () => { if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical(); });
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!UiTree.IsLive(rect) || !rect.gameObject.ActiveSelfFlag) return;
        var controllers = new List<ILayoutController>();
        foreach (var c in rect.gameObject.AllComponents)
            if (c is ILayoutController lc && c.IsAlive && c is not Behaviour { enabled: false }) controllers.Add(lc);
        if (controllers.Count == 0) return;
        // An object's own size is settled before it places its children.
        foreach (var lc in controllers.Where(x => x is ILayoutSelfController).Concat(controllers.Where(x => x is not ILayoutSelfController)))
            Guard(rect, () => { if (horizontal) lc.SetLayoutHorizontal(); else lc.SetLayoutVertical(); });
        foreach (var child in rect.Children.ToArray())
            if (child is RectTransform crt) Control(crt, horizontal);
    }

    private static void Guard(RectTransform rect, Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"layout of {rect.name}");
        }
    }
}
