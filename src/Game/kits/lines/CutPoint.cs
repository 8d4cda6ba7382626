using Engine;

namespace Game.Kits.Lines;

/// <summary>A point on a cutting line: it lights up, snips, hands the scissors back at once and says it was reached.</summary>
public sealed class CutPoint : DragItemAnimLauncher
{
    public GameObject? done;

    protected override void Awake() => done.OrNull()?.SetActive(false);

    public override void AnimPlay(GameObject targetGO)
    {
        done.OrNull()?.SetActive(true);
        MyPlaySound.Play("点击正确");
        targetGO.GetComponent<DragItem>()?.ContinueCtrl();
        finEvent.Invoke();
    }

    /// <summary>Back to unreached, for the next round.</summary>
    public void ResetLook() => done.OrNull()?.SetActive(false);
}
