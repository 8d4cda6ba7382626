/*
 * Runs one medal's celebration as a chain of tweens and timers. Play(int) picks the medal, resets
 * holder and glow and grows them; when the growth completes, a rest timer calls Fly, whose
 * finished move hides the view and raises finEvent through Finish. Other code reaches the pop-up
 * through Instance, which is registered in Awake and given up in OnDestroy.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Levels.Flow;

/// <summary>
/// The new-medal pop-up of the map: the medal grows in the middle with its glow, sounds and sparkles
/// (1 s), rests, flies to <see cref="movePos"/> from 2 s to 3.3 s while shrinking from 2.8 s, and ends
/// (<see cref="finEvent"/>) at 3.3 s.
/// </summary>
public sealed class NewChengJiuGetCtrl : Behaviour
{
    public const float GrowSeconds = 1f;
    public const float RestSeconds = 1f;
    public const float FlySeconds = 1.3f;

    public Transform? center;
    public Transform? movePos;
    public Transform? jiangZhangMoveItem;
    public Transform? guang;
    public List<Transform?> jiangZhangs = new();
    public ParticleSystem? liZi;
    public EventList finEvent = new();

    /// <summary>
    /// Near zero in x and y: both the scale the growth starts from and the one the shrink ends on.
    /// </summary>
    private static readonly Vector3 Tiny = new(0.0001f, 0.0001f, 1f);

    public static NewChengJiuGetCtrl? Instance => SceneInstance<NewChengJiuGetCtrl>.Current;

    /// <summary>The medal index shown by the last <see cref="Play(int)"/>; -1 before any.</summary>
    public int ShownIndex { get; private set; } = -1;

    protected override void Awake() => SceneInstance<NewChengJiuGetCtrl>.Register(this);

    protected override void OnDestroy() => SceneInstance<NewChengJiuGetCtrl>.Unregister(this);

    /// <summary>
    /// Leaves holder and glow transparent until Play fades them back to full opacity.
    /// </summary>
    protected override void Start()
    {
        foreach (var m in jiangZhangs) m.OrNull()?.gameObject.SetActive(false);
        MyPlim.FadeImmediate(jiangZhangMoveItem, 0f);
        MyPlim.FadeImmediate(guang, 0f);
    }

    public void Play() => Play(0);

    public void Play(int index)
    {
        ShownIndex = index;
        GetComponent<ViewItemDisplay>()?.ShowImmediately();
        // Activates the medal at this index; an index outside the list leaves all of them off.
        for (var i = 0; i < jiangZhangs.Count; i++) jiangZhangs[i].OrNull()?.gameObject.SetActive(i == index);
        if (jiangZhangMoveItem.OrNull() is not { } holder) return;
        if (center.OrNull() is { } c) holder.position = c.position;
        // Tweens left from an earlier run are killed first, or they would keep changing the scale
        // while the new growth runs.
        foreach (var t in new[] { holder, guang })
        {
            if (t.OrNull() is not { } live) continue;
            live.KillTweens();
            live.localScale = Tiny;
            MyPlim.FadeImmediate(live, 1f);
        }
        var grow = UiFxTweens.Scale(holder, Vector3.One, GrowSeconds);
        if (guang.OrNull() is { } g) UiFxTweens.Scale(g, Vector3.One, GrowSeconds);
        MyPlaySound.Play("奖章");
        Log.Info("奖章和烟火");
        if (liZi.OrNull() is { } particles)
        {
            particles.gameObject.SetActive(true);
            particles.Play();
        }
        MyPlaySound.Play("2欢呼音效");
        grow.OnComplete(() => MyTarvel.Run(RestSeconds, Fly));
    }

    private void Fly()
    {
        if (jiangZhangMoveItem.OrNull() is not { } holder) return;
        // Without a target the holder moves to where it already is, so the completion below still
        // comes after FlySeconds.
        var to = movePos.OrNull()?.position ?? holder.position;
        var move = UiFxTweens.WorldPosition(holder, to, FlySeconds);
        // The wait of 0.8 s plus the 0.5 s shrink equals FlySeconds (1.3), so shrink and flight
        // end together. Both objects are looked up again because they may be gone after the wait.
        MyTarvel.Run(0.8f, () =>
        {
            if (jiangZhangMoveItem.OrNull() is { } h) UiFxTweens.Scale(h, Tiny, 0.5f);
            if (guang.OrNull() is { } g) UiFxTweens.Scale(g, Tiny, 0.5f);
        });
        MyPlaySound.Play("3", 0.8f);
        move.OnComplete(() =>
        {
            MyPlim.FadeImmediate(jiangZhangMoveItem, 0f);
            GetComponent<ViewItemDisplay>()?.HideImmediately();
            Finish();
        });
    }

    public void Finish() => finEvent.Invoke();
}
