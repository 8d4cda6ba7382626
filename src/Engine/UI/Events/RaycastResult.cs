using System.Numerics;

namespace Engine.UI;

/// <summary>One graphic under a screen point, as found by <see cref="EventSystem.RaycastAll"/> (topmost first).</summary>
public struct RaycastResult
{
    public GameObject? gameObject { get; set; }

    /// <summary>The raycaster of the canvas the graphic belongs to.</summary>
    public GraphicRaycaster? module { get; set; }

    public float distance { get; set; }

    /// <summary>Position of the result among all hits, 0 being the topmost.</summary>
    public int index { get; set; }

    /// <summary>Draw position of the graphic within its canvas (higher is drawn later).</summary>
    public int depth { get; set; }

    public int sortingOrder { get; set; }

    public Vector3 worldPosition { get; set; }

    public Vector3 worldNormal { get; set; }

    public Vector2 screenPosition { get; set; }

    public bool isValid => gameObject is not null && gameObject.IsAlive;

    public void Clear() => this = default;

    public override string ToString() => gameObject is null ? "(nothing)" : $"{gameObject.name} order {sortingOrder} depth {depth}";
}
