using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game.Content.Interaction;

/// <summary>
/// A target that pops when a tool reaches it: it squeaks, swells, spins away into a puff of stars made with
/// the scene and is gone; then the tool is handed back for the next target.
/// </summary>
public class PopLauncher : DragItemAnimLauncher
{
    public const float PopSeconds = 0.8f;

    private ReadyBurst? _puff;

    /// <summary>The puff of stars has played at least once.</summary>
    public bool Puffed => _puff?.Plays > 0;

    protected override void Start() => _puff = ReadyBurst.Make(transform);

    public override void AnimPlay(GameObject targetGO)
    {
        Guide.Instance.End();
        var tool = targetGO.GetComponent<DragItem>();
        MyPlaySound.Play("shua");
        MyPlim.PunchRotation(targetGO.transform);
        GetComponent<UIScaleAnim>()?.tweener?.Kill();
        transform.KillTweens();
        MyPlaySound.Play("虫子惨叫", 0.15f);
        transform.TweenScale(1.35f, 0.2f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (!this) return;
            transform.TweenLocalRotation(new Vector3(0, 0, 200), 0.35f, RotateMode.FastBeyond360);
            transform.TweenScale(0f, 0.35f).SetEase(Ease.InBack);
            MyPlim.Fade(transform, 0f, 0.35f);
        });
        MyTarvel.Run(0.3f, () =>
        {
            if (!this) return;
            (_puff ??= ReadyBurst.Make(transform)).Play(transform.position, 2f);
        });
        MyTarvel.Run(PopSeconds, () =>
        {
            if (this) gameObject.SetActive(false);
            finEvent.Invoke();
            tool.OrNull()?.ContinueCtrl();
        });
    }
}
