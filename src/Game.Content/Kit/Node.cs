using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Content.Kit;

/// <summary>
/// One UI object of a scene or template being laid out, with the calls that add its children and set it up.
/// Every place is given in design pixels of the parent's rectangle as it was designed (the 1920×1080 canvas
/// for the objects of a scene): x from its left edge, y from its top edge, downwards, naming the object's
/// pivot (its centre unless told otherwise). The object is anchored to the parent's centre, so a canvas that
/// grows wider keeps the layout in the middle. Pictures come at the size their SVG gives.
/// Nothing the kit makes takes touches unless <see cref="Touchable"/> says so.
/// </summary>
public sealed class Node
{
    private Vector2 _parentSize;
    private Vector2 _at;
    private Vector2 _anchor = new(0.5f, 0.5f);

    private Node(RectTransform rect, Vector2 parentSize, Vector2 designSize)
    {
        Rect = rect;
        _parentSize = parentSize;
        DesignSize = designSize;
    }

    public GameObject GameObject => Rect.gameObject;

    public RectTransform Rect { get; }

    public Transform Transform => Rect;

    public string Name => GameObject.name;

    /// <summary>The size the object was laid out at: its children's places are measured in it.</summary>
    public Vector2 DesignSize { get; private set; }

    /// <summary>The object's picture or text, when it has one.</summary>
    public Graphic? Graphic => GameObject.GetComponent<Graphic>();

    public Image Image => GameObject.GetComponent<Image>() ?? throw new InvalidOperationException($"{Name} has no picture");

    public Text Text => GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"{Name} has no text");

    /// <summary>A root object outside any canvas (a template's root), designed at <paramref name="size"/>.</summary>
    public static Node Root(string name, Vector2 size = default)
    {
        var rt = GameObject.CreateUI(name).rectTransform!;
        rt.sizeDelta = size;
        return new Node(rt, size, size);
    }

    /// <summary>A root that shows a picture at its design size (a template that is one picture).</summary>
    public static Node RootPicture(string name, string picture)
    {
        var node = Root(name);
        node.ShowPicture(picture);
        return node;
    }

    /// <summary>Lays out under an object made elsewhere, whose rectangle was designed at <paramref name="designSize"/>.</summary>
    public static Node Of(Transform existing, Vector2 designSize)
    {
        var rt = existing as RectTransform ?? throw new ArgumentException($"{existing.name} is not a UI object", nameof(existing));
        return new Node(rt, designSize, designSize);
    }

    // ---- children ----

    /// <summary>An empty object of size <paramref name="w"/> × <paramref name="h"/> (0 × 0: a point) centred at (x, y).</summary>
    public Node Empty(string name, float x, float y, float w = 0, float h = 0) => Child(name).Size(w, h).At(x, y);

    /// <summary>An empty object to be placed by the next call (<see cref="Box"/>).</summary>
    public Node Empty(string name) => Empty(name, 0, 0);

    /// <summary>An empty object covering this one (a group, a page, a layer).</summary>
    public Node Layer(string name) => Child(name).Stretch();

    /// <summary>A picture at its SVG's size, centred at (x, y).</summary>
    public Node Picture(string name, string picture, float x, float y)
    {
        var node = Child(name);
        node.ShowPicture(picture);
        return node.At(x, y);
    }

    /// <summary>A picture to be placed by the next call (<see cref="Box"/> for one drawn over a rectangle).</summary>
    public Node Picture(string name, string picture) => Picture(name, picture, 0, 0);

    /// <summary>A flat colour to be placed by the next call (<see cref="Box"/>).</summary>
    public Node Solid(string name, Color color) => Solid(name, color, 0, 0, 0, 0);

    /// <summary>A flat colour of size w × h centred at (x, y) (no picture).</summary>
    public Node Solid(string name, Color color, float x, float y, float w, float h)
    {
        var node = Child(name).Size(w, h).At(x, y);
        var image = node.GameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return node;
    }

    /// <summary>A flat colour covering this object (a dim layer, a backdrop).</summary>
    public Node Fill(string name, Color color)
    {
        var node = Layer(name);
        var image = node.GameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return node;
    }

    /// <summary>
    /// A line of text centred at (x, y) in a box <paramref name="w"/> wide (1.6 lines high); short texts never
    /// wrap or cut, a real font's line box may be taller than the layout box.
    /// </summary>
    public Node Label(string name, string text, float x, float y, int size, Color color, float w = 1200)
    {
        var node = Child(name).Size(w, size * 1.6f).At(x, y);
        var label = node.GameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.raycastTarget = false;
        return node;
    }

    /// <summary>A line of text to be placed by the next call (<see cref="Box"/> gives its box).</summary>
    public Node Label(string name, string text, int size, Color color) => Label(name, text, 0, 0, size, color);

    /// <summary>A copy of a registered template under this object, centred at (x, y) of this object.</summary>
    public Node Copy(string template, float x, float y, string? name = null)
    {
        var copy = Engine.Resources.Load<GameObject>(template) is { } t
            ? EngineObject.Instantiate(t, Transform)
            : throw new InvalidOperationException($"template \"{template}\" is not registered");
        if (name is not null) copy.name = name;
        var rt = copy.rectTransform ?? throw new InvalidOperationException($"template \"{template}\" is not a UI object");
        return new Node(rt, DesignSize, rt.sizeDelta).At(x, y);
    }

    /// <summary>A copy of a registered template covering this object (overlays, effects).</summary>
    public Node CopyOver(string template, string? name = null)
    {
        var node = Copy(template, DesignSize.X / 2, DesignSize.Y / 2, name);
        return node.Stretch();
    }

    private Node Child(string name) => new(GameObject.CreateUI(name, Transform).rectTransform!, DesignSize, Vector2.Zero);

    private void ShowPicture(string picture)
    {
        var image = GameObject.AddComponent<Image>();
        image.sprite = World.Current.Pictures.Get(picture);
        image.raycastTarget = false;
        Size(image.sprite.size.X, image.sprite.size.Y);
    }

    // ---- place ----

    /// <summary>Puts the object's pivot at (x, y) of the parent's design rectangle.</summary>
    public Node At(float x, float y)
    {
        _at = new Vector2(x, y);
        Rect.anchorMin = Rect.anchorMax = _anchor;
        Rect.anchoredPosition = new Vector2(x - _anchor.X * _parentSize.X, (1f - _anchor.Y) * _parentSize.Y - y);
        return this;
    }

    /// <summary>
    /// Ties the object to another point of its parent than the centre (0…1 of the parent's rectangle, y up),
    /// keeping its place: when the parent's size changes (a list's content, a stretched canvas), the object
    /// keeps its distance to that point. Scroll contents and list rows hang from the top: Anchor(0.5f, 1f).
    /// </summary>
    public Node Anchor(float ax, float ay)
    {
        _anchor = new Vector2(ax, ay);
        return At(_at.X, _at.Y);
    }

    /// <summary>The same place as left, top, width and height: the object covers that rectangle.</summary>
    public Node Box(float left, float top, float w, float h)
    {
        Size(w, h);
        Pivot(0.5f, 0.5f);
        return At(left + w / 2f, top + h / 2f);
    }

    public Node Size(float w, float h)
    {
        Rect.sizeDelta = new Vector2(w, h);
        DesignSize = new Vector2(w, h);
        return this;
    }

    /// <summary>Sizes the object to its picture times <paramref name="k"/> (a picture drawn bigger, its children laid out in the bigger size).</summary>
    public Node SizeTimes(float k)
    {
        var sprite = Image.sprite!;
        return Size(sprite.size.X * k, sprite.size.Y * k);
    }

    /// <summary>Covers the parent's whole rectangle, whatever its size.</summary>
    public Node Stretch()
    {
        Rect.anchorMin = Vector2.Zero;
        Rect.anchorMax = Vector2.One;
        Rect.pivot = new Vector2(0.5f, 0.5f);
        Rect.sizeDelta = Vector2.Zero;
        Rect.anchoredPosition = Vector2.Zero;
        DesignSize = _parentSize;
        return this;
    }

    /// <summary>
    /// A background: the picture, placed at the middle of the canvas, is sized to cover the whole canvas at
    /// its own proportions (the overflow is cut by the screen), again whenever the window changes size.
    /// </summary>
    public Node Cover() => With<UIScaleWithScreen2>();

    /// <summary>
    /// Leaves the rectangle to the widget that moves its anchors (a slider's fill and handle, a scrollbar's
    /// handle): no offset from them and no size of its own beyond what <see cref="Size"/> adds after.
    /// </summary>
    public Node Driven()
    {
        Rect.anchoredPosition = Vector2.Zero;
        Rect.sizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// Spans the parent's width along its top edge, growing downwards: the content of a vertical scroll
    /// list, whose height its layout sets.
    /// </summary>
    public Node TopEdge()
    {
        Rect.anchorMin = new Vector2(0f, 1f);
        Rect.anchorMax = Vector2.One;
        Rect.pivot = new Vector2(0.5f, 1f);
        Rect.sizeDelta = Vector2.Zero;
        Rect.anchoredPosition = Vector2.Zero;
        DesignSize = new Vector2(_parentSize.X, 0f);
        return this;
    }

    /// <summary>
    /// Sets the point (0…1 of the rectangle, y up) that <see cref="At"/> places and the object turns and scales
    /// about; the object stays where it was put, its rectangle moves.
    /// </summary>
    public Node Pivot(float px, float py)
    {
        Rect.pivot = new Vector2(px, py);
        return Rect.anchorMin == Rect.anchorMax ? At(_at.X, _at.Y) : this;
    }

    public Node Scale(float k) => Scale(k, k);

    public Node Scale(float x, float y)
    {
        Rect.localScale = new Vector3(x, y, 1f);
        return this;
    }

    /// <summary>Turns the object clockwise on the screen by <paramref name="degrees"/>.</summary>
    public Node Turn(float degrees)
    {
        Rect.localEulerAngles = new Vector3(0, 0, -degrees);
        return this;
    }

    // ---- look ----

    public Node Tint(Color color)
    {
        (Graphic ?? throw new InvalidOperationException($"{Name} has no picture or text to tint")).color = color;
        return this;
    }

    /// <summary>Says that the object's picture or text takes touches (buttons, tools, things to tap or drag).</summary>
    public Node Touchable(bool takesTouches = true)
    {
        (Graphic ?? throw new InvalidOperationException($"{Name} has no picture or text to touch")).raycastTarget = takesTouches;
        return this;
    }

    /// <summary>Draws only part of the picture: <paramref name="amount"/> (0…1) of it, growing from <paramref name="origin"/>.</summary>
    public Node Filled(Image.FillMethod method, float amount, int origin = 0)
    {
        var image = Image;
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        return this;
    }

    /// <summary>
    /// Draws the picture nine-sliced: a border of <paramref name="border"/> design pixels keeps its size
    /// (rounded corners, a frame) while the middle stretches over the object's rectangle.
    /// </summary>
    public Node Sliced(float border)
    {
        var image = Image;
        if (image.sprite is { IsMissing: false } plain) image.sprite = new Sprite(plain.picture, plain.size) { border = new Vector4(border) };
        image.type = Image.Type.Sliced;
        return this;
    }

    /// <summary>Text alignment, wrapping and cutting inside the label's box.</summary>
    public Node Align(TextAnchor alignment, bool wrap = false)
    {
        var text = Text;
        text.alignment = alignment;
        if (wrap)
        {
            text.horizontalOverflow = HorizontalWrapMode.Wrap;
            text.verticalOverflow = VerticalWrapMode.Truncate;
        }
        return this;
    }

    /// <summary>Starts switched off (shown later by a component).</summary>
    public Node Hidden()
    {
        GameObject.SetActive(false);
        return this;
    }

    /// <summary>Draws above its earlier siblings.</summary>
    public Node OnTop()
    {
        Transform.SetAsLastSibling();
        return this;
    }

    // ---- components ----

    /// <summary>Adds a component and sets its designer fields and wiring.</summary>
    public Node With<T>(Action<T>? set = null) where T : Component, new()
    {
        var c = GameObject.AddComponent<T>();
        set?.Invoke(c);
        return this;
    }

    /// <summary>Adds a component and hands it out, for wiring it to objects made later.</summary>
    public Node With<T>(out T component, Action<T>? set = null) where T : Component, new()
    {
        component = GameObject.AddComponent<T>();
        set?.Invoke(component);
        return this;
    }

    /// <summary>The component of this object (added when it has none).</summary>
    public T Get<T>() where T : Component, new() => GameObject.GetOrAddComponent<T>();

    /// <summary>
    /// Makes the object a button (it takes touches) and calls <paramref name="click"/> when tapped. The action
    /// is bound as it is, copies of a template included: inside a template, reach the template's own objects
    /// by name with <see cref="OnClick(EngineObject, string)"/>, so each copy calls its own.
    /// </summary>
    public Node OnClick(Action click)
    {
        Touchable();
        Get<Button>().onClick.AddPersistentListener(click);
        return this;
    }

    /// <summary>Makes the object a button (it takes touches) whose tap calls the named method of <paramref name="target"/> (a scene-bound listener, kept by copies).</summary>
    public Node OnClick(EngineObject target, string method)
    {
        Touchable();
        Get<Button>().onClick.AddPersistentListener(target, method);
        return this;
    }

    public static implicit operator Transform(Node node) => node.Rect;

    public static implicit operator RectTransform(Node node) => node.Rect;

    public override string ToString() => Name;
}
