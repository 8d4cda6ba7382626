using Engine;

namespace Game.Interaction;

/// <summary>
/// A single use of a tool: bound to the moment the tool reaches its spot, <see cref="Action"/> slides it
/// into place, fades it out, reports the use and then destroys the tool or puts it home finished.
/// </summary>
public class DragItemTrigger1Time : Behaviour
{
    /// <summary>How long the tool slides onto its spot.</summary>
    public const float SlideSeconds = 0.25f;

    public bool IsDestoryWhenFinish;
    public MyMessage actionMsg = new();
    public EventList triggerEvent = new();
    private float fadeTime = 0f;
    public Transform? triggerPos;

    private protected DragItem? Tool => GetComponent<DragItem>();

    /// <summary>Makes the tool usable: after its appearance when it has one (0.8 s), else at once.</summary>
    public void Play() => OneTimeTool.Play(this);

    public virtual void Action() => OneTimeTool.Use(this, IsDestoryWhenFinish, fadeTime, triggerPos, Done);

    private void Done()
    {
        actionMsg.SendMessage();
        triggerEvent.Invoke();
    }

    public void ShowMark(Action? action) => Tool.OrNull()?.ShowMark(action);

    public void ShowGuideLoop() => Tool.OrNull()?.ShowGuideLoop();

    public void HideGuideLoop() => Tool.OrNull()?.HideGuideLoop();
}

/// <summary>The slide, fade and end that both one-time tools share.</summary>
internal static class OneTimeTool
{
    public const float AppearSeconds = 0.8f;

    public static void Play(Behaviour owner)
    {
        var tool = owner.GetComponent<DragItem>();
        if (tool is null)
        {
            Log.Error($"{owner.GetType().Name} {owner.name}: no DragItem to play");
            return;
        }
        if (owner.GetComponent<ViewItemDisplay>() is { } display)
        {
            display.Show();
            MyTarvel.Run(AppearSeconds, () => tool.OrNull()?.Play());
        }
        else
        {
            tool.Play();
        }
    }

    /// <summary>
    /// Slides the tool onto <paramref name="spot"/>, fades it out over <paramref name="fadeTime"/>, waits as
    /// long again, then reports (<paramref name="done"/>) and destroys the tool or puts it home finished.
    /// </summary>
    public static void Use(Behaviour owner, bool destroy, float fadeTime, Transform? spot, Action done, Action? afterDone = null)
    {
        var tool = owner.GetComponent<DragItem>();
        if (tool is null)
        {
            Log.Error($"{owner.GetType().Name} {owner.name}: no DragItem to use");
            return;
        }
        if (spot) tool.MoveTo(spot, DragItemTrigger1Time.SlideSeconds, true);
        else Log.Error($"{owner.GetType().Name} {owner.name}: no triggerPos; the tool fades where it is");
        var go = owner.gameObject;
        MyTarvel.Run(DragItemTrigger1Time.SlideSeconds, () =>
        {
            if (!go) return;
            MyPlim.Fade(go.transform, 0f, fadeTime);
            MyTarvel.Run(fadeTime, () =>
            {
                done();
                if (destroy)
                {
                    if (go) EngineObject.Destroy(go);
                }
                else if (tool)
                {
                    tool.BackHomeSetting(0f);
                    tool.PlayNext();
                    MyPlim.Fade(tool.transform, 1f, fadeTime);
                }
                afterDone?.Invoke();
            });
        });
    }
}
