using Engine;
using Engine.Tweening;

namespace Game.Framework.UI;

// The show and hide requests the queue runs, their passes and their end steps.
public sealed partial class ViewItemDisplay
{
    private const string AppearSoundA = "daojuchuxian";
    private const string AppearSoundB = "chuxian";

    private void ShowSelf()
    {
        MyTarvel.Kill(DeactivateTag);
        if (ChangeGOActive) gameObject.SetActive(true);
        // Waking an object for the first time hides it at start; this request is still the one running.
        isAnimPlaying = true;
        m_isShowing = true;
        ShowPass(0f);
        Invoke(nameof(ShowParticle), ParticleDelay);
    }

    private void HideSelf()
    {
        m_isShowing = false;
        CancelInvoke(nameof(ShowParticle));
        HideNext(false, 0f);
        StopParticles();
        ScheduleDeactivation();
    }

    /// <summary>Sound, the own canvas group made visible and clickable, then one show pass.</summary>
    private void ShowPass(float delayOffset)
    {
        PlayAppearSound();
        var own = GetCanvasGroup(gameObject);
        own.blocksRaycasts = true;
        own.alpha = 1f;
        currentIndex = 0;
        ShowNext(false, delayOffset);
    }

    private void PlayAppearSound()
    {
        if (!string.IsNullOrEmpty(SoundName))
        {
            MyPlaySound.Play(SoundName, 0f);
            return;
        }
        if (SoundDelayTime < 0f) return;
        MyPlaySound.Play(Rng.Range(0, 2) == 1 ? AppearSoundA : AppearSoundB, SoundDelayTime);
    }

    private void ShowNext(bool instantAnimation, float delayOffset)
    {
        currentIndex += 1;
        KillPassTweens();
        viewItem.DropDestroyed();
        var infos = viewItem.itemInfos;
        for (var i = 0; i < infos.Count; i++)
        {
            ItemInfo.GetCanvasGroup(infos[i].go).alpha = 1f;
            tweeners.Add(PlayAnimation(infos[i], viewItem.inAnim, delayTime * (i + 1) + delayOffset, instantAnimation));
        }
        AwaitLast(End);
    }

    private void HideNext(bool instantAnimation, float delayOffset = 0f)
    {
        KillPassTweens();
        viewItem.DropDestroyed();
        var infos = viewItem.itemInfos;
        for (var i = infos.Count - 1; i >= 0; i--)
        {
            if (instantAnimation) continue;
            tweeners.Add(PlayAnimation(infos[i], viewItem.outAnim, delayTime + delayOffset, false));
        }
        AwaitLast(HideEnd);
    }

    /// <summary>
    /// Runs the end step when the pass's final tween completes. A pass that leaves nothing to wait for (no
    /// objects, no enabled channel, instant) ends at once, and a final tween that someone else removes
    /// releases the queue, so later requests never wait forever.
    /// </summary>
    private void AwaitLast(Action end)
    {
        var pass = ++_pass;
        _passEnded = false;
        if (tweeners.Count == 0 || tweeners[^1] is not { } last)
        {
            end();
            return;
        }
        last.OnComplete(end).OnKill(() =>
        {
            if (this && pass == _pass && !_passEnded) CurrentActionEnd();
        });
    }

    private void End()
    {
        _passEnded = true;
        ColliderEnable(transform, true);
        finishDelegate.Invoke();
        isAnimPlaying = false;
        PlayNextAction();
    }

    private void HideEnd()
    {
        _passEnded = true;
        var own = GetCanvasGroup(gameObject);
        own.blocksRaycasts = false;
        own.alpha = 0f;
        ColliderEnable(transform, false);
        finishDelegate.Invoke();
        isAnimPlaying = false;
        PlayNextAction();
    }

    private void KillPassTweens()
    {
        _pass++;
        foreach (var t in _passTweens) UiTween.Kill(t);
        _passTweens.Clear();
        foreach (var t in tweeners) UiTween.Kill(t);
        tweeners.Clear();
    }
}
