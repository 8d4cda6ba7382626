using Engine;
using Engine.UI;

namespace Game.Framework.UI.Anim;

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
        GetComponent<PointerDown>()?.trigger.AddListener(ActionOneTime);
    }

    protected override void Update()
    {
        if (Time.time <= lastReminderTime + waitTime) return;
        MyPlim.PunchRotation(transform);
        lastReminderTime = Time.time;
    }

    public void ActionOneTime() => lastReminderTime = Time.time;

    public void UpdateReminderTime() => lastReminderTime = Time.time;
}
