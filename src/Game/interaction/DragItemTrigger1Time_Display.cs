using Engine;

namespace Game.Interaction;

/// <summary>
/// A single use of a tool that reveals a new object in its place: the tool slides onto its spot and
/// vanishes, <see cref="goNew"/> appears, and <see cref="finEvent"/> follows a second later. A guide
/// picture shows while the tool is held.
/// </summary>
public class DragItemTrigger1Time_Display : Behaviour
{
    /// <summary>Seconds from the reveal to <see cref="finEvent"/>.</summary>
    public const float FinishDelaySeconds = 1f;

    private bool IsDestoryWhenFinish = true;
    public MyMessage actionMsg = new();
    public EventList triggerEvent = new();
    private float fadeTime = 0f;
    public GameObject? goNew;
    public Transform? triggerPos;
    public GameObject? guide;
    public EventList finEvent = new();

    private DragItem? Tool => GetComponent<DragItem>();

    protected override void Start()
    {
        if (goNew.OrNull() is { } revealed) revealed.SetActive(false);
        else Log.Error($"DragItemTrigger1Time_Display {name}: goNew is not set; nothing will be revealed");
        if (guide.OrNull() is not { } g) return;
        g.SetActive(false);
        if (Tool is not { } tool) return;
        tool.ChildActionStartEvent.AddListener(ShowGuidePicture);
        tool.ChildActionStopEvent.AddListener(HideGuidePicture);
    }

    private void ShowGuidePicture() => GameObjectTools.SetActive(guide, true);

    private void HideGuidePicture() => GameObjectTools.SetActive(guide, false);

    public void Play() => OneTimeTool.Play(this);

    public void Action()
    {
        MyPlaySound.PlayDef(SoundName.Btn);
        OneTimeTool.Use(this, IsDestoryWhenFinish, fadeTime, triggerPos, Reveal);
    }

    // Runs in the same delayed step that destroys the tool, so it holds no reference to this component's
    // own delayed calls: the finish event still comes a second later, after the tool is gone.
    private void Reveal()
    {
        actionMsg.SendMessage();
        triggerEvent.Invoke();
        if (goNew.OrNull() is { } revealed)
        {
            revealed.SetActive(true);
            revealed.GetComponent<ViewItemDisplay>()?.Show();
        }
        GameObjectTools.SetActive(guide, false);
        var fin = finEvent;
        MyTarvel.Run(FinishDelaySeconds, fin.Invoke);
    }

    public void Finish() => finEvent.Invoke();

    public void ShowMark(Action? action) => Tool.OrNull()?.ShowMark(action);

    public void ShowGuideLoop() => Tool.OrNull()?.ShowGuideLoop();

    public void HideGuideLoop() => Tool.OrNull()?.HideGuideLoop();
}
