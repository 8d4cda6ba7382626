using Engine;

namespace Game.Framework.UI.Buttons;

/// <summary>
/// A radio-group click on the event bus: the group and the object chosen. The last click is remembered (per
/// running game), so <see cref="Trigger"/> can repeat it under another event name or the same one.
/// </summary>
public struct GroupBtnEvent : IBusEvent
{
    public const string ClickItem = "ClickItem";

    public GroupBtnEvent(string eventName)
    {
        EventName = eventName;
        groupId = "";
        clickGO = null;
    }

    public string EventName { get; set; }

    public string groupId;

    public GameObject? clickGO;

    /// <summary>The record reused for every send of this running game.</summary>
    public static GroupBtnEvent e
    {
        get => WorldLocal.Get<LastGroupEvent>().Value;
        private set => WorldLocal.Get<LastGroupEvent>().Value = value;
    }

    public static void Click(string groupId, GameObject? clickGO)
    {
        e = new GroupBtnEvent(ClickItem) { groupId = groupId ?? "", clickGO = clickGO };
        World.Current.Bus.Trigger(e);
    }

    /// <summary>Sends the last record again under <paramref name="EventName"/>; its group and object stay those of the last click.</summary>
    public static void Trigger(string EventName)
    {
        var last = e;
        last.EventName = EventName ?? "";
        e = last;
        World.Current.Bus.Trigger(last);
    }

    private sealed class LastGroupEvent
    {
        public GroupBtnEvent Value = new("");
    }
}
