using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// Shows the items of a list one at a time: each <see cref="ShowNext"/> hides the current item and shows the
/// next; the finish event comes once, when the list has run out (with the last item when it stays shown).
/// Held as a field by its component.
/// </summary>
[Serializable]
public class ItemDisplayInOrder
{
    public Transform? displayTranParent;
    public Transform[] displayArray = [];
    public DisplayAnimType displayAnimType = DisplayAnimType.Fade;
    public int currentIndex;
    public bool autoDisplayFirstItem;
    public bool displayLastItem = true;
    public EventList finishEvent = new();

    /// <summary>The end of the current run has been told.</summary>
    protected bool finished;

    public int count => displayArray.Length;

    public virtual void Init()
    {
        if (displayArray.Length == 0 && displayTranParent.OrNull() is { } parent) displayArray = parent.EnumerateChildren().ToArray();
        HideAllImmediate();
        currentIndex = -1;
        finished = false;
        if (autoDisplayFirstItem) ShowNext();
    }

    public virtual void Play()
    {
        HideAllImmediate();
        currentIndex = -1;
        finished = false;
        ShowNext();
    }

    public virtual bool ShowNext()
    {
        var n = count;
        var old = currentIndex;
        if (old >= n - (displayLastItem ? 1 : 0) && finished) return false;
        currentIndex = old + 1;
        if (!(displayLastItem && old == n - 1)) SetDisplay(old, false);
        SetDisplay(old + 1, true);
        if (displayLastItem ? old + 1 < n - 1 : old + 1 < n) return true;
        Finish();
        return false;
    }

    public virtual bool ShowFinal()
    {
        var old = currentIndex;
        currentIndex = old - 1;
        SetDisplay(old, false);
        SetDisplay(old - 1, true);
        if (old - 1 > 0) return true;
        Finish();
        return false;
    }

    // The end is told once per run.
    private void Finish()
    {
        if (finished) return;
        finished = true;
        finishEvent.Invoke();
    }

    public void HideAllImmediate()
    {
        foreach (var item in displayArray)
        {
            if (!item) continue;
            item.KillTweens();
            var group = item.gameObject.GetOrAddComponent<CanvasGroup>();
            group.KillTweens();
            group.alpha = 0f;
        }
    }

    public void SetDisplay(int index, bool value)
    {
        if (index < 0 || index >= count) return;
        ShowItem(displayArray[index], value, 0.5f);
    }

    public void ShowItem(Transform item, bool isShow, float duration)
    {
        if (!item) return;
        item.KillTweens();
        switch (displayAnimType)
        {
            case DisplayAnimType.Scale:
                if (isShow) MyPlim.ScaleAndFade(item, true, 0.5f, Ease.OutBack);
                else MyPlim.Fade(item, 0f, 0.1f);
                break;
            case DisplayAnimType.FadeFast:
                MyPlim.Fade(item, isShow ? 1f : 0f, 0.1f);
                break;
            case DisplayAnimType.Fade:
                MyPlim.Fade(item, isShow ? 1f : 0f, duration);
                break;
        }
    }
}
