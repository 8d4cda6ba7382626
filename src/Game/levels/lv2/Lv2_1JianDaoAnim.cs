using Engine;

namespace Game.Levels.Lv2;

/// <summary>
/// A scissors target of the balloon's cut: four snips, then at 2 s the piece <see cref="before"/> fades out
/// and <see cref="after"/> fades in with the small success; the scissors are handed back at 3 s.
/// </summary>
public sealed class Lv2_1JianDaoAnim : DragItemAnimLauncher
{
    public Transform? slot;
    public Transform? before;
    public Transform? after;

    protected override void Start() => MyPlim.FadeImmediate(after, 0f);

    public void Play() { }

    public override void AnimPlay(GameObject targetGO)
    {
        if (!targetGO) return;
        ScissorsSnips.Run(targetGO, slot, straighten: true, () =>
        {
            MyPlim.Fade(before, 0f, 0.5f);
            ParticleManager.SmallSuccess(after, withSound: true, withDisplay: true);
        });
    }
}
