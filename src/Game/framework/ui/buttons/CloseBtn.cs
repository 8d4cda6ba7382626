/*
 * Start wires Click to the object's own Button, if there is one; Click does not raise finEvent,
 * which takes a separate call to Finish.
 */
using Engine;
using Engine.UI;

namespace Game.Framework.UI.Buttons;

/// <summary>A close button: a click sends "Hide" to every component of the target.</summary>
public sealed class CloseBtn : Behaviour
{
    public GameObject? targetGO;
    public EventList finEvent = new();

    /// <summary>
    /// Set on the first click without a target and not reset, so further such clicks return
    /// silently.
    /// </summary>
    private bool _reportedNoTarget;

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Click);

    public void Click()
    {
        if (!targetGO)
        {
            if (!_reportedNoTarget) Log.Error($"CloseBtn on {name}: no targetGO to close");
            _reportedNoTarget = true;
            return;
        }
        MyMessage.SendMessageOneTime(targetGO!, "Hide");
    }

    public void Finish() => finEvent.Invoke();

    public void Play() { }
}
