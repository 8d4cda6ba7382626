using Engine;
using Engine.Tweening;

namespace Game.Levels.Props;

/// <summary>
/// Rolling dough: each stroke is a gesture copied from its template (down on even strokes, up on odd ones);
/// traced, the rolling pin rolls to that end in 1 s with its particles, the next dough stage fades in with a
/// small success, and half a second later the old stage fades out and the next stroke comes. After the last
/// stage <see cref="finEvent"/>, 0.8 s after the pin hides when <see cref="IsGanMianZhangHideWhenFinish"/>.
/// </summary>
public sealed class GanMianCtrl : Behaviour
{
    public const float GestureDelay = 0.1f;
    public const float RollSeconds = 1f;
    public const float OldStageDelay = 0.5f;
    public const float HideSeconds = 0.8f;

    /// <summary>The rolling pin (shown and hidden by its <see cref="ViewItemDisplay"/>).</summary>
    public Transform? ganMianZhang;
    /// <summary>The dough's stages; entry 0 shows at the start, one stroke per further entry.</summary>
    public List<Transform?> displayArray = new();
    public bool IsGanMianZhangHideWhenFinish;
    public Transform? UpPos;
    public Transform? BottomPos;
    public ParticleSystem? liZi;
    /// <summary>Gesture templates (objects carrying an <see cref="ArrowOrbitBtn"/>), copied at their own place.</summary>
    public GameObject? ToUpBtnPrefab;
    public GameObject? ToBottomBtnPrefab;
    /// <summary>The next stroke.</summary>
    public int index;
    public EventList finEvent = new();

    private bool finished;

    protected override void Start()
    {
        for (var i = 0; i < displayArray.Count; i++) MyPlim.FadeImmediate(displayArray[i], i == 0 ? 1f : 0f);
        if (ganMianZhang.OrNull() is { } pin && UpPos.OrNull() is { } up) pin.position = up.position;
        liZi.OrNull()?.gameObject.SetActive(false);
    }

    public void Play() => ShowNext();

    /// <summary>The next stroke, or the end once the dough is at its last stage.</summary>
    public void ShowNext()
    {
        if (index >= displayArray.Count - 1)
        {
            Finish();
            return;
        }
        var k = index++;
        var odd = k % 2 == 1;
        var template = odd ? ToUpBtnPrefab : ToBottomBtnPrefab;
        var end = odd ? UpPos : BottomPos;
        var copy = GameObjectTools.CreateEntity(template, transform);
        var gesture = copy?.GetComponent<ArrowOrbitBtn>();
        if (copy is null || gesture is null)
        {
            // Without a gesture to trace the stroke rolls by itself, so the dough still gets done.
            Log.Warning($"GanMianCtrl {name}: stroke {k} has no gesture template; rolling without one");
            if (copy is not null) Destroy(copy);
            Roll(k, end);
            return;
        }
        copy.transform.position = template!.transform.position;
        copy.SetActive(true);
        SubLevelChain.Then(gesture.finishEvent, () =>
        {
            if (this) Roll(k, end);
        });
        MyTarvel.Run(GestureDelay, () =>
        {
            if (gesture) gesture.Play();
        });
    }

    private void Roll(int k, Transform? end)
    {
        if (ganMianZhang.OrNull() is { } pin && end.OrNull() is { } to) pin.TweenPosition(to.position, RollSeconds);
        if (liZi.OrNull() is { } dust) ParticleManager.Play(dust);
        MyTarvel.Run(RollSeconds, () =>
        {
            if (!this) return;
            var next = displayArray[k + 1];
            ParticleManager.SmallSuccess(next, withSound: true, withDisplay: true);
            MyTarvel.Run(OldStageDelay, () =>
            {
                if (!this) return;
                MyPlim.Fade(displayArray[k], 0f, 0.5f);
                ShowNext();
            });
        });
    }

    /// <summary>Raises <see cref="finEvent"/> once: at once, or after the pin's hide.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        if (!IsGanMianZhangHideWhenFinish)
        {
            finEvent.Invoke();
            return;
        }
        ganMianZhang.OrNull()?.GetComponent<ViewItemDisplay>()?.Hide();
        MyTarvel.Run(HideSeconds, () =>
        {
            if (this) finEvent.Invoke();
        });
    }
}
