using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.Levels.Tools;

/// <summary>
/// A pair of flaps that open once something is dropped on them: the drop target among the children answers
/// once (its collider goes), 1.5 s later the flaps swing apart in 0.5 s, fade out in 0.5 s and
/// <see cref="finishMessage"/> is sent.
/// </summary>
public sealed class CutOpen : Behaviour
{
    public const float OpenDelay = 1.5f;
    public const float TurnSeconds = 0.5f;
    public const float FadeSeconds = 0.5f;

    public TriggerActivation? triggerActivation;
    public Transform? left;
    public Transform? right;
    public MyMessage finishMessage = new();

    protected override void Start()
    {
        triggerActivation = GetComponentInChildren<TriggerActivation>(includeInactive: true);
        triggerActivation?.OnTrigger.AddListener(OnTrigger);
    }

    private void OnTrigger(Vector3 pos, GameObject go)
    {
        if (triggerActivation.OrNull()?.GetComponent<BoxCollider2D>() is { } box) box.enabled = false;
        Invoke(nameof(Play), OpenDelay);
    }

    public void AnimPlay() => Play();

    public void Play()
    {
        left.OrNull()?.TweenRotation(new Vector3(0f, 0f, 90f), TurnSeconds);
        if (right.OrNull() is not { } r) return;
        r.TweenRotation(new Vector3(0f, 0f, -90f), TurnSeconds).OnComplete(() =>
        {
            if (left.OrNull() is { } l) UiFxTweens.Alpha(l.GetOrAddComponent<CanvasGroup>(), 0f, FadeSeconds);
            if (!r) return;
            UiFxTweens.Alpha(r.GetOrAddComponent<CanvasGroup>(), 0f, FadeSeconds).OnComplete(() => finishMessage.SendMessage());
        });
    }
}
