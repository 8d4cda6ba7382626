using Engine;
using Engine.Tweening;

namespace Game.Levels.Lv2;

/// <summary>
/// One fruit cut in strokes. Each stroke is a gesture the child traces; then the knife goes to the start of
/// the stroke's path (0.2 s), runs it, and <see cref="animTime"/> after the run began the fruit's picture
/// cross-fades to its next stage with a small success while the knife goes back to its rest place (0.25 s);
/// the next gesture follows. After the last stroke the item hides and raises <see cref="finEvent"/>.
/// </summary>
public sealed class Lv2QieShuiGuoItemCtrl : Behaviour
{
    public const float ShowDelay = 0.8f;
    public const float ToPathSeconds = 0.2f;
    public const float HomeSeconds = 0.25f;
    public const float StageFadeSeconds = 0.5f;

    /// <summary>One gesture per stroke, in order.</summary>
    public List<ArrowOrbitBtn?> BtnArray = new();
    /// <summary>One knife path per stroke.</summary>
    public List<UIMovePath?> movePathArray = new();
    /// <summary>The fruit's stages, one more than there are strokes; entry 0 shows at the start.</summary>
    public List<Transform?> DisplayArray = new();
    /// <summary>The next stroke.</summary>
    public int index;
    public Transform? dao;
    public Transform? defPos;
    /// <summary>Seconds from the start of the knife's run to the stage change.</summary>
    public float animTime = 2f;
    public EventList finEvent = new();

    private bool played;
    private bool finished;

    protected override void Start()
    {
        for (var i = 0; i < DisplayArray.Count; i++) MyPlim.FadeImmediate(DisplayArray[i], i == 0 ? 1f : 0f);
    }

    /// <summary>Shows the item and, 0.8 s later, its first stroke. An item plays once.</summary>
    public void Play()
    {
        if (played) return;
        played = true;
        GetComponent<ViewItemDisplay>()?.Show();
        MyTarvel.Run(ShowDelay, () =>
        {
            if (this) ShowOne();
        });
    }

    /// <summary>The next stroke's gesture, or the end once every stroke is done.</summary>
    public void ShowOne()
    {
        if (index >= BtnArray.Count)
        {
            Finish();
            return;
        }
        var k = index++;
        if (BtnArray[k].OrNull() is not { } gesture)
        {
            // Without its gesture the stroke cuts by itself, so the fruit still gets to its end.
            Log.Warning($"Lv2QieShuiGuoItemCtrl {name}: stroke {k} has no gesture; cutting without one");
            Cut(k);
            return;
        }
        SubLevelChain.Then(gesture.finishEvent, () =>
        {
            if (this) Cut(k);
        });
        gesture.Play();
    }

    private void Cut(int k)
    {
        var path = k < movePathArray.Count ? movePathArray[k].OrNull() : null;
        if (path is null) Log.Warning($"Lv2QieShuiGuoItemCtrl {name}: stroke {k} has no knife path");
        if (dao.OrNull() is { } knife && path is not null) knife.TweenPosition(path.GetFirstPos(), ToPathSeconds);
        MyTarvel.Run(ToPathSeconds, () =>
        {
            if (!this) return;
            path.OrNull()?.Move();
            MyTarvel.Run(animTime, () =>
            {
                if (!this) return;
                NextStage(k);
                MyTarvel.Run(HomeSeconds, () =>
                {
                    if (this) ShowOne();
                });
            });
        });
    }

    private void NextStage(int k)
    {
        var before = k < DisplayArray.Count ? DisplayArray[k] : null;
        var after = k + 1 < DisplayArray.Count ? DisplayArray[k + 1] : null;
        MyPlim.Fade(before, 0f, StageFadeSeconds);
        MyPlim.Fade(after, 1f, StageFadeSeconds);
        if (after.OrNull() is { } stage) ParticleManager.SmallSuccess(stage);
        MyPlaySound.SmallSuccess();
        if (dao.OrNull() is { } knife && defPos.OrNull() is { } home)
        {
            var path = k < movePathArray.Count ? movePathArray[k].OrNull() : null;
            path?.Stop();
            knife.TweenPosition(home.position, HomeSeconds);
        }
    }

    /// <summary>Hides the item and raises <see cref="finEvent"/>, once.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        GetComponent<ViewItemDisplay>()?.Hide();
        finEvent.Invoke();
    }
}
