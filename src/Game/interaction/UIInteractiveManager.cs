using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// Plays the steps laid out on its object and below, one after another, and finishes once after the last:
/// optionally with a sound and a star particle, reward stars into a mark and a fade-in. A press on it
/// while no step runs shakes it with the error sound.
/// </summary>
public class UIInteractiveManager : Behaviour
{
    /// <summary>The packaged star particle played at a finish with effects.</summary>
    public const string StarParticlePath = "Particle/Star";

    /// <summary>The finish sound of a sequence (the sound catalogue keeps it beside "小成功").</summary>
    public const string FinishSound = "xiaochenggong";

    public bool AutoPlayFirst = true;
    public bool HideWhenStart;
    public bool effectWhenFinish;
    public bool MarkWhenFinish;
    public bool MarkWhenCall;
    public Transform? mark;
    public bool ShowWhenFinish;
    public bool ShakeWhenDisable2 = true;
    public List<UIInteractiveItem> items = new();
    public int currentIndex = -1;
    public EventList StartEvent = new();
    [NonSerializedState] public Tween? tweener;
    public bool isFinish;

    public bool isPlaying => currentIndex != -1 && currentIndex < items.Count;

    public bool UseMark => MarkWhenFinish || MarkWhenCall;

    /// <summary>The step that runs now; null before the first step and after the finish.</summary>
    public UIInteractiveItem? CurrentItem => currentIndex >= 0 && currentIndex < items.Count ? items[currentIndex] : null;

    private CanvasGroup Group => gameObject.GetOrAddComponent<CanvasGroup>();

    protected override void Start()
    {
        foreach (var step in GetComponentsInChildren<UIInteractiveItem>())
            if (!items.Contains(step)) items.Add(step);
        foreach (var step in items.ToArray()) step.Init();
        var group = Group;
        if (HideWhenStart) group.alpha = 0f;
        group.blocksRaycasts = false;
        if (AutoPlayFirst) Play();
        if (ShakeWhenDisable2)
        {
            Group.blocksRaycasts = true;
            var hook = gameObject.GetOrAddComponent<PointerDown>();
            hook.trigger.RemoveListener(click);
            hook.trigger.AddListener(click);
        }
        if (UseMark)
        {
            if (mark.OrNull() is { } m) m.gameObject.SetActive(false);
            else Log.Error(name + " 缺少mark");
        }
        if (MarkWhenFinish) MarkDisplayEffect.PrepareInScene(3, () => this && !isFinish);
    }

    /// <summary>(Re)starts the sequence from its first step.</summary>
    public void Play()
    {
        isFinish = false;
        var group = Group;
        group.alpha = 1f;
        group.blocksRaycasts = true;
        foreach (var step in items.ToArray()) Disable(step);
        currentIndex = -1;
        PlayNext();
    }

    /// <summary>Ends the running step and starts the next one, or finishes after the last.</summary>
    public void PlayNext()
    {
        var old = currentIndex;
        currentIndex = old + 1;
        if (old >= 0 && old < items.Count) Disable(items[old]);
        if (currentIndex >= items.Count) Finish();
        else items[currentIndex].Play();
    }

    /// <summary>Ends the sequence once; later calls do nothing until the next <see cref="Play"/>.</summary>
    public void Finish()
    {
        if (isFinish) return;
        try
        {
            foreach (var step in items.ToArray()) Disable(step);
            isFinish = true;
            currentIndex = items.Count;
            Group.blocksRaycasts = true;
            if (effectWhenFinish)
            {
                MyPlaySound.Play(FinishSound);
                var star = GameObjectTools.CreateEntity(StarParticlePath, transform.parent);
                if (star is not null)
                {
                    var p = transform.position;
                    star.transform.position = new System.Numerics.Vector3(p.X, p.Y, -1f);
                    star.GetOrAddComponent<DestroyByTime>().time = 5f;
                }
            }
            if (MarkWhenFinish)
            {
                if (mark) ShowMark();
                else Log.Error("Missing mark:" + name);
            }
            if (ShowWhenFinish) MyPlim.Fade(transform, 1f, 0.5f);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UIInteractiveManager {name} finish");
        }
    }

    // A step the sequence moved past or restarted drops its pending timed move-on: arriving later it would
    // advance whichever step runs then (the same step played again included) and skip it.
    private static void Disable(UIInteractiveItem step)
    {
        step.SetEnable(false);
        step.CancelInvoke(nameof(UIInteractiveItem.NextStep));
    }

    /// <summary>Three reward stars into the mark's parent; the mark shows 2 s later.</summary>
    public void ShowMark()
    {
        if (mark.OrNull() is not { } m) return;
        MarkDisplayEffect.Instance.Create(m.parent ?? m, 3);
        ShowMarkLater();
    }

    public void ShowMark(System.Numerics.Vector3 startPos)
    {
        if (mark.OrNull() is not { } m) return;
        MarkDisplayEffect.Instance.Create(startPos, m.parent ?? m, 3);
        ShowMarkLater();
    }

    private void ShowMarkLater() => MyTarvel.Run(2f, () => mark.OrNull()?.gameObject.SetActive(true));

    /// <summary>The shake of a refused press (the argument has no effect).</summary>
    public void Punch(float delay)
    {
        Stop();
        tweener = MyPlim.PunchRotation(transform);
    }

    /// <summary>Ends the running shake at its end state.</summary>
    public void Stop()
    {
        if (tweener is { IsActive: true } t) t.Kill(complete: true);
        tweener = null;
    }

    /// <summary>A press on the manager's object: refused with a shake while no step runs.</summary>
    public void click()
    {
        if (isPlaying) return;
        Punch(0f);
        MyPlaySound.PlayDef(SoundName.Error);
    }
}
