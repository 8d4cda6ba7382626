using Engine;

namespace Game.Market.DressUpSystem;

/// <summary>
/// The id-keyed dress-up's record on the event bus: "ChangeType" with a type, "ChangeItem" with an item id.
/// One record is reused for every publication of a running game, so a "ChangeItem" carries the type of
/// the last "ChangeType" (Error before any) and a "ChangeType" the id of the last "ChangeItem".
/// </summary>
public struct DressUpEvent : IBusEvent
{
    public const string ChangeTypeName = "ChangeType";
    public const string ChangeItemName = "ChangeItem";

    public DressUpEvent(string eventName)
    {
        EventName = eventName;
        dressType = DressType.Coat;
        itemId = 0;
    }

    public string EventName { get; set; }

    public DressType dressType;

    public int itemId;

    /// <summary>The record reused for every publication.</summary>
    public static DressUpEvent e
    {
        get => WorldLocal.Get<LastRecord>().Value;
        private set => WorldLocal.Get<LastRecord>().Value = value;
    }

    public static void Trigger(string EventName)
    {
        var r = e;
        r.EventName = EventName ?? "";
        Publish(r);
    }

    public static void ChangeType(DressType type)
    {
        var r = e;
        r.EventName = ChangeTypeName;
        r.dressType = type;
        Publish(r);
    }

    public static void ChangeItem(int newItemId)
    {
        var r = e;
        r.EventName = ChangeItemName;
        r.itemId = newItemId;
        Publish(r);
    }

    private static void Publish(DressUpEvent r)
    {
        e = r;
        World.Current.Bus.Trigger(r);
    }

    private sealed class LastRecord
    {
        public DressUpEvent Value = new("") { dressType = DressType.Error };
    }
}
