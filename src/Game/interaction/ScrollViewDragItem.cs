using Engine;

namespace Game.Interaction;

/// <summary>A free copy pulled out of a list: it follows the finger and reports its start and end by message (with itself as value); the receiver decides its fate.</summary>
public class ScrollViewDragItem : DragCopy<ScrollViewDragItem>
{
    public MyMessage dragStartMsg = new();
    public MyMessage dragEndMsg = new();

    public static List<ScrollViewDragItem> ActiveScrollViewDragItems => Live;

    public void SetActive()
    {
        isActive = true;
        Send(dragStartMsg);
    }

    protected override void Update()
    {
        if (!isActive) return;
        if (!PointerInput.Held)
        {
            DragEnd();
            return;
        }
        FollowPointer();
        MovedOn();
    }

    public void DragEnd()
    {
        isActive = false;
        Send(dragEndMsg);
    }

    private void Send(MyMessage message)
    {
        var copy = new MyMessage(message) { value = gameObject };
        copy.SendMessage();
    }
}
