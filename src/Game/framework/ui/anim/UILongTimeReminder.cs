using System.Reflection;
using Engine;
using Engine.UI;

namespace Game.Framework;

/// <summary>Shakes an idle button every <see cref="waitTime"/> seconds of game time; a press or a click restarts the wait.</summary>
public sealed class UILongTimeReminder : Behaviour
{
    public float lastReminderTime;
    public float waitTime = 5f;

    private const float HookDelay = 0.1f;

    protected override void Start() => Invoke(nameof(InitInvoke), HookDelay);

    /// <summary>Listens to the object's button and to its press hook, when it has them.</summary>
    public void InitInvoke()
    {
        GetComponent<Button>()?.onClick.AddListener(ActionOneTime);
        PressHookOf(gameObject)?.AddListener(ActionOneTime);
    }

    protected override void Update()
    {
        if (Time.time <= lastReminderTime + waitTime) return;
        MyPlim.PunchRotation(transform);
        lastReminderTime = Time.time;
    }

    public void ActionOneTime() => lastReminderTime = Time.time;

    public void UpdateReminderTime() => lastReminderTime = Time.time;

    // The press hook component ("PointerDown") announces presses through its "trigger" event list. It is
    // found by name so this layer does not depend on the button layer that owns it.
    private static EventList? PressHookOf(GameObject go)
    {
        var hook = go.GetComponent("PointerDown");
        if (hook is null) return null;
        var type = hook.GetType();
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public;
        var value = type.GetField("trigger", Flags)?.GetValue(hook) ?? type.GetProperty("trigger", Flags)?.GetValue(hook);
        return value as EventList;
    }
}
