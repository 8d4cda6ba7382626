namespace Engine.UI;

/// <summary>Makes the graphics of the canvas on the same object hittable by the pointer.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Skip graphics turned to face away from the viewer (a half-turn about x or y).</summary>
    public bool ignoreReversedGraphics { get; set; } = true;

    public Canvas? canvas => GetComponent<Canvas>();

    /// <summary>The camera the canvas is seen through (null for overlay canvases).</summary>
    public Camera? eventCamera => canvas?.EventCamera;

    /// <summary>The hits of this canvas's graphics at the pointer's position, topmost first.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var all = new List<RaycastResult>();
        World.Current.Ui.RaycastAll(eventData.position, all);
        foreach (var r in all)
            if (ReferenceEquals(r.module, this)) resultAppendList.Add(r);
    }
}
