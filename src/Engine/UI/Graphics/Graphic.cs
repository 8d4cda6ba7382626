using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas: a colour, a rectangle and whether it takes the pointer. The canvas
/// is the nearest enabled one at or above it. Subclasses describe their look in <see cref="OnPopulateMesh"/>.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    [SerializeField] private Color _color = Color.white;

    /// <summary>Tint set by a selectable's colour transition (multiplies <see cref="color"/>).</summary>
    internal Color StateTint = Color.white;

    /// <summary>Extra alpha set by toggles for their check mark.</summary>
    internal float VisibilityAlpha = 1f;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the pointer can hit this graphic (an invisible graphic still can).</summary>
    public bool raycastTarget { get; set; } = true;

    public new RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas => UiTree.NearestCanvas(transform);

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Sizes the rectangle to the content's natural size (an image's sprite).</summary>
    public virtual void SetNativeSize() { }

    private MeshBuilder? _mesh;
    private MeshKey _meshKey;

    /// <summary>
    /// Whether <see cref="AddMeshInputs"/> names everything <see cref="OnPopulateMesh"/> reads, so the mesh can
    /// be kept until one of them changes. A subclass that draws differently must override both (or leave this false).
    /// </summary>
    protected virtual bool CachesMesh => false;

    /// <summary>Adds what the mesh is made from; the default is the rectangle.</summary>
    protected virtual void AddMeshInputs(ref MeshKey key)
    {
        if (transform is RectTransform rt) key.Add(rt.rect);
    }

    /// <summary>The graphic's mesh in local space, rebuilt only when what it shows changed (always, for graphics that do not cache).</summary>
    internal MeshBuilder Mesh()
    {
        _mesh ??= new MeshBuilder();
        var key = new MeshKey();
        if (CachesMesh)
        {
            AddMeshInputs(ref key);
            if (key.Equals(_meshKey) && _meshBuilt) return _mesh;
        }
        _mesh.Clear();
        PopulateMesh(_mesh);
        _meshKey = key;
        _meshBuilt = true;
        return _mesh;
    }

    private bool _meshBuilt;

    internal void PopulateMesh(MeshBuilder mb)
    {
        try
        {
            OnPopulateMesh(mb);
        }
        catch (Exception e)
        {
            mb.Clear();
            Log.Exception(e, $"{GetType().Name}.OnPopulateMesh on {name}");
        }
    }

    /// <summary>Describes what this graphic draws, in local space. The default is its rectangle in its colour.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder mb)
    {
        if (transform is RectTransform rt) mb.AddRect(rt.rect, UvRect.Full);
    }

    /// <summary>Whether a point of the rectangle (local space) counts as a hit; images test their alpha here.</summary>
    internal virtual bool HitLocal(Vector2 local) => true;

    /// <summary>The rectangle in local space (the graphic's rect transform's rect).</summary>
    public Rect GetPixelAdjustedRect() => transform is RectTransform rt ? rt.rect : default;
}
