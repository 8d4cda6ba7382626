using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Framework.UI.Scroll;

/// <summary>
/// One page of a <see cref="ScrollRectTable"/>: a scroll view of its own whose sideways drag turns the page,
/// at most once a second.
/// </summary>
public class ScrollRectTableItem : ScrollRect
{
    public const float TurnLock = 1f;

    public ScrollRectTable? scrollRectTable;
    public bool isMoving;
    public Vector2 lastValue;

    protected override void Start()
    {
        scrollRectTable = GetComponentInParent<ScrollRectTable>();
        onValueChanged.AddListener(SaveValue);
    }

    public void SaveValue(Vector2 value)
    {
        lastValue = value;
        DragCheck();
    }

    /// <summary>A drag that has moved the page's content more than 1/25 of the screen width sideways turns the page.</summary>
    public void DragCheck()
    {
        if (!scrollRectTable || !scrollRectTable!.canDragMove || content is not { } c) return;
        var threshold = (int)MathF.Floor(World.Current.Screen.Width / 25f);
        var offset = c.offsetMin;
        if (offset.Y > threshold) Log.Debug("Up");
        else if (offset.Y < -threshold) Log.Debug("Down");
        if (offset.X > threshold) MoveRight();
        else if (offset.X < -threshold) MoveLeft();
    }

    public void MoveRight()
    {
        if (isMoving || !scrollRectTable) return;
        Log.Debug("Right");
        scrollRectTable!.MoveRight();
        MoveStart();
    }

    public void MoveLeft()
    {
        if (isMoving || !scrollRectTable) return;
        Log.Debug("Left");
        scrollRectTable!.MoveLeft();
        MoveStart();
    }

    public void MoveStart()
    {
        isMoving = true;
        Invoke(nameof(MoveEnd), TurnLock);
    }

    public void MoveEnd() => isMoving = false;
}
