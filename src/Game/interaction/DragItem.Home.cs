using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

// The tool's road back: hand-over from a target, the return home, the finish and the done mark, and the
// operations that callers use to retarget and rehome it.
public partial class DragItem
{
    /// <summary>Returns home; finishes when the trigger has no target left.</summary>
    public void BackHome()
    {
        if (!string.IsNullOrEmpty(backHomeSound)) MyPlaySound.Play(backHomeSound);
        BackHomeSetting(backHomeTime);
        var trigger = Trigger;
        if (trigger is not null && trigger.targetTrans.Count == 0) PlayNext();
    }

    /// <summary>Home at once: to the home parent's origin (not the home position), rotation zero.</summary>
    public void BackHomeImmediate() => BackHomeSetting(0f);

    /// <summary>The return home itself; presses are ignored until it is over.</summary>
    public virtual void BackHomeSetting(float duration)
    {
        BackHomeAnimStart();
        DragEnd();
        if (duration > 0f)
        {
            transform.TweenLocalPosition(defPos, duration);
            transform.TweenLocalRotation(Vector3.Zero, duration, RotateMode.Fast);
        }
        else
        {
            transform.localPosition = Vector3.Zero;
            transform.localEulerAngles = Vector3.Zero;
        }
        MyTarvel.Run(MathF.Max(0f, duration), () =>
        {
            if (!this) return;
            if (UIIcon.OrNull() is { } icon && DragImage.OrNull() is { } drag)
            {
                MyPlim.FadeImmediate(icon, 1f);
                icon.gameObject.SetActive(true);
                MyPlim.FadeImmediate(drag, 0f);
                drag.gameObject.SetActive(false);
            }
            if (isFinish && markDue && MarkWhenFinish && mark)
            {
                markDue = false;
                ShowMark();
            }
            BackHomeAnimEnd();
        });
    }

    /// <summary>A target animation hands the tool back: the trigger arms for the next target, or the tool goes home.</summary>
    public void ContinueCtrl()
    {
        isInAction = false;
        OwnCanvas.overrideSorting = false;
        Group.blocksRaycasts = true;
        LiftToRoot();
        Trigger?.ContinueCtrl();
    }

    /// <summary>The finish: unusable, <see cref="finMsg"/> and <see cref="finEvent"/> (unless it plays forever).</summary>
    public void PlayNext()
    {
        if (!playForever)
        {
            isActive = false;
            isFinish = true;
            markDue = true;
            finMsg.SendMessage();
            finEvent.Invoke();
        }
        ChildActionStopEvent.Invoke();
    }

    /// <summary>
    /// Tweens the tool onto the target's world position. With alignment the tool goes to the target plus
    /// twice the offset from its check point to its origin (the scenes' spots are laid out for that).
    /// </summary>
    public Tween? MoveTo(Transform? target, float duration, bool AlignedCheckPoint)
    {
        if (target.OrNull() is not { } t) return null;
        var end = t.position;
        if (AlignedCheckPoint)
        {
            var check = FindTrigger()?.checkPoint.OrNull() ?? transform;
            var d = transform.position - check.position;
            d.Z = 0f;
            end += 2f * d;
        }
        return transform.TweenPosition(end, duration);
    }

    public void ChangeTarget(Transform target) => ChangeTarget(new[] { target });

    public void ChangeTarget(Transform[] targets)
    {
        var trigger = Trigger;
        if (trigger is null)
        {
            Log.Error($"DragItem {name}: no ItemActionTrigger to give targets to");
            return;
        }
        trigger.targetTrans.Clear();
        trigger.targetTrans.AddRange(targets);
    }

    /// <summary>Drops <paramref name="target"/> and every destroyed entry from the target list, and installs the new list.</summary>
    public void RemoveTarget(Transform? target)
    {
        var current = targetTrans;
        if (current is null) return;
        var copy = new List<Transform>(current);
        for (var i = copy.Count - 1; i >= 0; i--)
        {
            var t = copy[i];
            if (!t)
            {
                copy.RemoveAt(i);
                continue;
            }
            if (target is not null && ReferenceEquals(t, target))
            {
                copy.RemoveAt(i);
                Log.Debug("remove item");
            }
        }
        targetTrans = copy;
    }

    /// <summary>New home parent; the tool moves under it keeping its world position, which becomes its home.</summary>
    public void ChangeParent(Transform parentNew)
    {
        transform.SetParent(parentNew, true);
        oldParent = parentNew;
        defPos = transform.localPosition;
        lastSiblingIndex = transform.GetSiblingIndex();
    }

    /// <summary>New home parent and home position; the tool itself stays where it is until it goes home.</summary>
    public void ChangeParent(Transform parentNew, Vector3 defLocalPos)
    {
        oldParent = parentNew;
        defPos = defLocalPos;
        lastSiblingIndex = parentNew.childCount;
    }

    public void ShowGuide() => Trigger?.ShowGuide();

    private string GuideLoopKey => name + "_DragItemGuide";

    /// <summary>Repeats the drag hint from the tool to its first target (positions read at each showing).</summary>
    public void ShowGuideLoop()
    {
        var list = targetTrans;
        if (list is null || list.Count == 0 || list[0].OrNull() is not { } first) return;
        Guide.Instance.CreateAtLoop(transform, first, GuideLoopKey);
    }

    public void HideGuideLoop() => Guide.Instance.Cancel(GuideLoopKey);

    /// <summary>Three reward stars from the screen centre into the mark's parent; the mark shows 2 s later.</summary>
    public void ShowMark() => ShowMarkFrom(null);

    public void ShowMark(Vector3 startPos) => ShowMarkFrom(startPos);

    public void ShowMark(Action? action)
    {
        ShowMark();
        if (action is not null) MyTarvel.Run(2.5f, action);
    }

    private void ShowMarkFrom(Vector3? startPos)
    {
        if (mark.OrNull() is not { } m) return;
        var into = m.parent ?? m;
        if (startPos is { } s) MarkDisplayEffect.Instance.Create(s, into, 3);
        else MarkDisplayEffect.Instance.Create(into, 3);
        MyTarvel.Run(2f, () =>
        {
            if (mark.OrNull() is not { } shown) return;
            shown.gameObject.SetActive(true);
            MyPlim.Fade(shown, 1f, 0.5f);
        });
    }

    public void AddAnimReceiver()
    {
        if (GetComponent<DragItemAnimReceiver>() is null) gameObject.AddComponent<DragItemAnimReceiver>();
    }

    public void AddActionTrigger()
    {
        if (FindTrigger() is not null) return;
        var child = GameObject.CreateUI("ActionTrigger", transform);
        child.transform.localPosition = Vector3.Zero;
        child.transform.localScale = Vector3.One;
        itemActionTrigger = child.AddComponent<ItemActionTrigger>();
    }

    /// <summary>An invisible image, so that a tool without a picture of its own can be pressed.</summary>
    public void AddTouchImage()
    {
        if (GetComponent<Image>() is not null) return;
        gameObject.AddComponent<Image>().color = Color.clear;
    }
}
