namespace Engine.UI;

/// <summary>
/// A window of the <see cref="CutoutMask"/> above it: its graphic's shape (with the picture's alpha, and its
/// alpha threshold for hits) or its rectangle. The window itself never takes the pointer (presses go through
/// it), and its graphic is drawn only when <see cref="showGraphic"/> is on.
/// </summary>
public sealed class CutoutWindow : Behaviour
{
    public bool showGraphic { get; set; }
}
