using Engine;
using Engine.UI;

namespace Game.Framework.UI.Buttons;

/// <summary>
/// One member of a radio group over the event bus: a click chooses this member, and every listening member
/// of the same group shows its selected or unselected display accordingly. Members keep no shared state.
/// </summary>
public class GroupBtn : Behaviour
{
    public string groupId = "Group1";
    public Transform? selectedDisplay;
    public Transform? unselectedDisplay;
    public bool defSelected;

    /// <summary>Answers the group's clicks: this member is chosen or another one is.</summary>
    public virtual void OnGroupEvent(GroupBtnEvent e)
    {
        if (e.EventName != GroupBtnEvent.ClickItem || e.groupId != groupId) return;
        var chosen = e.clickGO is not null && ReferenceEquals(e.clickGO, gameObject);
        MyPlim.FadeImmediate(selectedDisplay, chosen ? 1 : 0);
        MyPlim.FadeImmediate(unselectedDisplay, chosen ? 0 : 1);
    }

    protected override void OnEnable() => World.Current.Bus.StartListening<GroupBtnEvent>(this, OnGroupEvent);

    protected override void OnDisable() => World.CurrentOrNull?.Bus.StopListening<GroupBtnEvent>(this);

    /// <remarks>
    /// The default member's click waits for the delayed calls after the start pass: every member that starts
    /// in the same frame has set its rest state by then, so none of them undoes the choice, whatever order
    /// they start in.
    /// </remarks>
    protected override void Start()
    {
        transform.GetOrAddComponent<Button>().onClick.AddListener(Click);
        MyPlim.FadeImmediate(selectedDisplay, defSelected ? 1 : 0);
        MyPlim.FadeImmediate(unselectedDisplay, 0);
        if (defSelected) Invoke(nameof(Click), 0f);
    }

    public void Click()
    {
        MyPlaySound.PlayDef(SoundName.Btn);
        GroupBtnEvent.Click(groupId, gameObject);
    }
}
