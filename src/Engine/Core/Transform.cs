/*
 * Stores local placement and tree links, and derives world values from them on demand. Changes to
 * local values end in MarkDirty, which flags this transform and its descendants;
 * localToWorldMatrix rebuilds its cached matrix at the next read, asking the parent for its own
 * first. Rotation is held twice, as a quaternion for the matrix and as raw Euler angles for flat z
 * turns, and both must change together. SetParent keeps child lists, scene roots and active state
 * in step, while TakeOver and AddChildForClone rewrite the links directly.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, Euler rotation and scale of an object, and its place in the tree. World space: x right,
/// y up, z away from the camera; 100 UI pixels make one world unit on a camera canvas.
/// </summary>
public class Transform : Component
{
    private Transform? _parent;
    internal readonly List<Transform> Children = new();
    /// <summary>
    /// RectTransform overrides localPosition and computes it from anchors, so code that needs the
    /// real placement must read the property, not this field.
    /// </summary>
    private protected Vector3 LocalPos;
    private Vector3 _localEuler;
    private Quaternion _localRot = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    /// <summary>Live children in sibling order.</summary>
    public IEnumerable<Transform> EnumerateChildren()
    {
        // Walks a snapshot, so the caller may reparent children meanwhile; whether a child is
        // alive is checked when its turn comes.
        foreach (var c in Children.ToArray())
            if (c.IsAlive && c.OwnerAlive) yield return c;
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    // ---- local values ----

    public virtual Vector3 localPosition
    {
        get => LocalPos;
        set { LocalPos = value; MarkDirty(); }
    }

    /// <summary>Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => new(Angle.Normalize360(_localEuler.X), Angle.Normalize360(_localEuler.Y), Angle.Normalize360(_localEuler.Z));
        // The angles are kept as given: after setting 450 this property reads 90, but the raw
        // value stays 450.
        set { _localEuler = value; _localRot = Angle.FromEuler(value); MarkDirty(); }
    }

    /// <summary>The Euler angles as they were set, not normalised (used by rotations past 360°).</summary>
    public Vector3 rawLocalEulerAngles => _localEuler;

    public Quaternion localRotation
    {
        get => _localRot;
        // The angles are worked out anew from the quaternion, so full turns set earlier are lost.
        set { _localRot = Quaternion.Normalize(value); _localEuler = Angle.ToEuler(_localRot); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    // ---- world values ----

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Vectors are rows here, so the product applies scale first, then rotation,
                // translation and last the parent's matrix.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRot) * Matrix4x4.CreateTranslation(localPosition);
                _world = _parent is null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A matrix with a zero scale has no inverse; the identity then makes InverseTransformPoint
    /// return its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            // A root's local space is world space. Under an unturned parent at x 5 with scale 2,
            // world x 9 becomes local x 2.
            if (_parent is null) localPosition = value;
            else localPosition = _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        // The right-hand factor is applied first: the local turn, then the parent's. The setter
        // undoes the parent's turn by putting its inverse on the left.
        get => _parent is null ? _localRot : Quaternion.Normalize(_parent.rotation * _localRot);
        set => localRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    /// <summary>World Euler angles; for plain 2D (z-only) trees this is the sum of the z turns.</summary>
    public Vector3 eulerAngles
    {
        get
        {
            if (_parent is null) return localEulerAngles;
            // Summing degrees avoids a conversion through quaternions: a parent at 350 and a child
            // at 20 give 370, read as 10.
            if (IsPlanar()) return new Vector3(0, 0, Angle.Normalize360(SumZ()));
            var e = Angle.ToEuler(rotation);
            return new(Angle.Normalize360(e.X), Angle.Normalize360(e.Y), Angle.Normalize360(e.Z));
        }
        set
        {
            if (_parent is null) { localEulerAngles = value; return; }
            if (IsPlanar() && value.X == 0 && value.Y == 0)
            {
                // The ancestors' turn is taken off, so asking for 90 under a parent at 30 stores
                // 60.
                localEulerAngles = new Vector3(0, 0, value.Z - _parent.SumZ());
                return;
            }
            rotation = Angle.FromEuler(value);
        }
    }

    /// <summary>
    /// Checks the ancestors too, since one tilted parent makes a plain sum of z angles wrong. Whole
    /// turns about x or y count as no tilt.
    /// </summary>
    private bool IsPlanar()
    {
        for (var t = this; t is not null; t = t._parent)
            if (t._localEuler.X % 360f != 0 || t._localEuler.Y % 360f != 0) return false;
        return true;
    }

    /// <summary>
    /// Sums raw angles, so the result may lie outside 0 to 360 and callers normalise it where
    /// needed.
    /// </summary>
    private float SumZ()
    {
        var z = 0f;
        for (var t = this; t is not null; t = t._parent) z += t._localEuler.Z;
        return z;
    }

    /// <summary>
    /// Multiplies scales axis by axis without regard to rotation. A parent scale of (2, 1, 1) is
    /// counted on the child's x even when a quarter turn about z makes it stretch the child's y.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 right => Vector3.Normalize(Vector3.Transform(Vector3.UnitX, rotation));
    public Vector3 up => Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation));
    public Vector3 forward => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Only rotation is applied, so the length is kept; TransformVector also applies scale, and
    /// both ignore position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>
    /// Adds to the raw angles, so 350 plus 20 is stored as 370 and repeated turns keep adding up.
    /// </summary>
    public void Rotate(Vector3 eulerDelta) => localEulerAngles = _localEuler + eulerDelta;

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    /// <summary>Turns the object so its forward axis points at the target (with the given up hint).</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var f = target - position;
        // A target at this position gives no direction, so the rotation is left alone.
        if (f.LengthSquared() < 1e-12f) return;
        f = Vector3.Normalize(f);
        var r = Vector3.Cross(worldUp, f);
        // Looking along the up hint leaves no sideways direction, so the x axis stands in for it.
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of the x, y and z axes, matching the row-vector convention of
        // the matrices.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        rotation = Quaternion.CreateFromRotationMatrix(m);
    }

    // ---- hierarchy ----

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // An unchanged parent needs no work, but a null parent counts as unchanged only if the
        // scene already lists the object as a root; otherwise the code below still has to add it.
        if (ReferenceEquals(newParent, _parent) && (newParent is not null || gameObject.OwnerScene?.RootIndexOf(gameObject) >= 0)) return;
        // A loop in the tree would keep the walks up the parents from ending. Passing this
        // transform itself is refused too.
        if (newParent is not null && newParent.IsSelfOrDescendantOf(this))
            throw new InvalidOperationException($"{name} cannot be a child of its own descendant");
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        float wz = 0;
        var planar = false;
        if (worldPositionStays)
        {
            // Must be read before the links change, because these getters climb through the
            // current parent.
            wp = position; wr = rotation; ws = lossyScale;
            planar = IsPlanar() && (newParent is null || newParent.IsPlanar());
            // If both sides are flat, the turn is carried in degrees, which keeps whole turns that
            // a quaternion would lose.
            if (planar) wz = SumZ();
        }
        var wasActive = gameObject.activeInHierarchy;
        _parent?.Children.Remove(this);
        var oldScene = gameObject.OwnerScene;
        if (_parent is null) oldScene?.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent is null)
        {
            // An object leaving its parent stays in its scene; one without a scene goes to the
            // default for new objects, if there is one.
            var scene = oldScene ?? World.CurrentOrNull?.Scenes.DefaultSceneForNewObjects;
            gameObject.MoveToScene(scene);
            scene?.AddRoot(gameObject);
        }
        else
        {
            newParent.Children.Add(this);
            gameObject.MoveToScene(newParent.gameObject.OwnerScene);
        }
        OnParentChanged();
        if (worldPositionStays)
        {
            // These setters convert through the new parent, so they have to run after the
            // relinking.
            position = wp;
            // A world turn of 400 under a parent at 90 is stored as 310.
            if (planar) localEulerAngles = new Vector3(0, 0, wz - (newParent?.SumZ() ?? 0));
            else rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 4 under a parent scale of 2 becomes a local 2.
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        // Without worldPositionStays no setter has run, so the cached matrices still reflect the
        // old parent until flagged here.
        MarkDirty();
        var nowActive = gameObject.activeInHierarchy;
        // Reported only when the move changes the effective state, as when an active object goes
        // under an inactive parent.
        if (wasActive != nowActive) World.CurrentOrNull?.Lifecycle.OnHierarchyActiveChanged(gameObject, nowActive);
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world value is used as it is.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private protected virtual void OnParentChanged() { }

    internal bool IsSelfOrDescendantOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public bool IsChildOf(Transform other) => IsSelfOrDescendantOf(other);

    public int GetSiblingIndex() => _parent?.Children.IndexOf(this) ?? gameObject.OwnerScene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { gameObject.OwnerScene?.SetRootIndex(gameObject, index); return; }
        var list = _parent.Children;
        list.Remove(this);
        // Clamped after the removal, when Count is the last valid slot: moving the first of three
        // to index 5 inserts at 2, the end. SetAsLastSibling relies on this.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a child by name or a path "a/b" below this transform (inactive ones too).</summary>
    public Transform? Find(string path)
    {
        // Each part takes the first live match in sibling order and does not go back: if only the
        // second of two children named "a" holds "b", "a/b" gives null. Empty parts are skipped,
        // so "a//b" works like "a/b".
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.Children)
                if (c.IsAlive && c.OwnerAlive && c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public void DetachChildren()
    {
        // SetParent removes each child from Children, so the loop needs a copy of the list.
        foreach (var c in Children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>This object and its descendants, depth-first in child order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants(bool includeInactive)
    {
        if (!gameObject.IsAlive) yield break;
        // An inactive object hides its whole branch. Only its own flag is tested, so inactive
        // ancestors above the starting point do not matter.
        if (!includeInactive && !gameObject.ActiveSelfFlag) yield break;
        yield return gameObject;
        foreach (var c in Children.ToArray())
            foreach (var g in c.SelfAndDescendants(includeInactive))
                yield return g;
    }

    internal void MarkDirty()
    {
        // A dirty leaf has nothing more to flag, but its hook is still called. With children the
        // walk goes on even when already dirty, so their hooks run too.
        if (_worldDirty && Children.Count == 0) { OnTransformChanged(); return; }
        _worldDirty = true;
        OnTransformChanged();
        foreach (var c in Children) c.MarkDirty();
    }

    /// <summary>Called whenever this transform's world placement may have changed.</summary>
    private protected virtual void OnTransformChanged() { }

    /// <summary>Copies the placement and children of another transform into this one (used when a plain
    /// transform is replaced by a rect transform).</summary>
    internal virtual void TakeOver(Transform old)
    {
        _parent = old._parent;
        // Takes the old transform's slot in the parent's list, which keeps the sibling order.
        if (_parent is not null) _parent.Children[_parent.Children.IndexOf(old)] = this;
        Children.AddRange(old.Children);
        foreach (var c in Children) c._parent = this;
        LocalPos = old.LocalPos;
        _localEuler = old._localEuler;
        _localRot = old._localRot;
        _localScale = old._localScale;
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform src)
    {
        LocalPos = src.LocalPos;
        _localEuler = src._localEuler;
        _localRot = src._localRot;
        _localScale = src._localScale;
        MarkDirty();
    }

    internal void ClearHierarchyForClone()
    {
        _parent = null;
        Children.Clear();
    }

    /// <summary>
    /// Sets both ends of the link without SetParent's scene and active-state work. Nothing is
    /// flagged dirty, so a child that had already cached its matrix would keep it.
    /// </summary>
    internal void AddChildForClone(Transform child)
    {
        Children.Add(child);
        child._parent = this;
    }

    internal void RemoveChildInternal(Transform child) => Children.Remove(child);
}
