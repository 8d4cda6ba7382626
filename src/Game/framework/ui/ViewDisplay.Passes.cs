using Engine;
using Engine.Tweening;

namespace Game.Framework.UI;

// Showing group by group, hiding last group first, and the end steps.
public sealed partial class ViewDisplay
{
    public void Show()
    {
        var run = NewRun();
        MyPlaySound.Play(ShowSound, SoundDelayTime);
        var own = GetCanvasGroup(gameObject);
        own.blocksRaycasts = true;
        own.alpha = 1f;
        currentIndex = 0;
        ShowNext(false, run);
    }

    public void ShowAndPlay() => Show();

    public void Hide()
    {
        var run = NewRun();
        StopParticles();
        currentIndex = viewItems.Count - 1;
        HideNext(false, run);
    }

    public void HideImmediately()
    {
        NewRun();
        foreach (var item in viewItems)
            foreach (var info in item.itemInfos)
                if (info.go) GetCanvasGroup(info.go).alpha = 0f;
        ColliderEnable(transform, false);
        var own = GetCanvasGroup(gameObject);
        own.blocksRaycasts = false;
        // The panel reports itself shown by its own alpha, so a hidden panel must not keep it at 1.
        own.alpha = 0f;
        StopParticles();
    }

    public void ShowNext(bool instantAnimation) => ShowNext(instantAnimation, _run);

    public void HideNext(bool instantAnimation) => HideNext(instantAnimation, _run);

    private void ShowNext(bool instantAnimation, int run)
    {
        if (run != _run) return;
        if (currentIndex >= viewItems.Count)
        {
            End();
            return;
        }
        var group = viewItems[currentIndex];
        currentIndex += 1;
        group.DropDestroyed();
        var infos = group.itemInfos;
        if (infos.Count == 0)
        {
            // An emptied group is passed over, so the panel still reaches its end step.
            ShowNext(instantAnimation, run);
            return;
        }
        Tween? last = null;
        for (var i = 0; i < infos.Count; i++)
        {
            GetCanvasGroup(infos[i].go).alpha = 1f;
            last = PlayAnimation(infos[i], group.inAnim, delayTimeCoefficient * i, instantAnimation);
        }
        if (last is null)
        {
            Log.Warning(MissingTweenLog);
            ShowNext(instantAnimation, run);
        }
        else if (playNextGroupWhenFinish) last.OnComplete(() => ShowNext(instantAnimation, run));
        else last.OnStart(() => ShowNext(instantAnimation, run));
    }

    private void HideNext(bool instantAnimation, int run)
    {
        if (run != _run) return;
        if (currentIndex < 0)
        {
            HideEnd();
            return;
        }
        var group = viewItems[currentIndex];
        currentIndex -= 1;
        group.DropDestroyed();
        var infos = group.itemInfos;
        if (infos.Count == 0)
        {
            // Passed over like a shown one: stopping here would leave an invisible panel catching taps.
            HideNext(instantAnimation, run);
            return;
        }
        Tween? first = null;
        for (var i = infos.Count - 1; i >= 0; i--)
        {
            var k = infos.Count - 1 - i;
            first = instantAnimation ? null : PlayAnimation(infos[i], group.outAnim, delayTimeCoefficient * k, false);
        }
        if (instantAnimation) HideNext(instantAnimation, run);
        else if (first is not null) first.OnComplete(() => HideNext(instantAnimation, run));
        else
        {
            Log.Warning(MissingTweenLog + " :" + infos[0].go.name);
            HideNext(instantAnimation, run);
        }
    }

    private void End()
    {
        ColliderEnable(transform, true);
        finishDelegate?.Invoke();
        PlayParticles();
    }

    private void HideEnd()
    {
        var own = GetCanvasGroup(gameObject);
        own.blocksRaycasts = false;
        own.alpha = 0f;
        ColliderEnable(transform, false);
        finishDelegate?.Invoke();
    }

    /// <summary>Stops what the previous show or hide still had running and returns the id of the new one.</summary>
    private int NewRun()
    {
        _run++;
        var running = _passTweens.ToArray();
        _passTweens.Clear();
        foreach (var t in running) UiTween.Kill(t);
        return _run;
    }
}
