using System.Numerics;
using Engine;

namespace Game.Levels.Tools;

/// <summary>
/// What the two pouring targets share: the dropped tool goes into <see cref="slot"/> (no input, drawn above
/// the scene) and its pouring picture stands in for it while it pours; at 2.2 s it is itself again and the
/// slot straightens, at 2.4 s the slot leaves for <see cref="outScreenPos"/> (1 s) and at 3.4 s
/// <see cref="DragItemAnimLauncher.finEvent"/> is raised. Each target pours once; the tool is not handed
/// back, its owner decides what comes next.
/// </summary>
public abstract class PourLauncher : DragItemAnimLauncher
{
    public const float SettleSeconds = 0.2f, BackSeconds = 2.2f, LeaveSeconds = 2.4f, FinishSeconds = 3.4f;

    public Transform? slot;
    public Transform? jiuJingPing2;
    public Transform? shuiQingDao;
    public Transform? shuiInBeiZi;
    public Transform? hideImg, hideImg2;
    public Transform? outScreenPos;

    private bool poured;

    protected override void Start()
    {
        MyPlim.FadeImmediate(jiuJingPing2, 0f);
        MyPlim.FadeImmediate(shuiQingDao, 0f);
        MyPlim.FadeImmediate(shuiInBeiZi, 0f);
    }

    public void Play() { }

    public override void AnimPlay(GameObject targetGO)
    {
        if (poured || !targetGO) return;
        poured = true;
        if (Guide.Exists) Guide.Instance.End();
        var tool = targetGO.transform;
        ToolPark.Park(targetGO, slot, SettleSeconds, straighten: true);
        MyTarvel.Run(SettleSeconds, () =>
        {
            MyPlim.FadeImmediate(tool, 0f);
            MyPlim.FadeImmediate(jiuJingPing2, 1f);
            Pour();
            if (hideImg.OrNull() is { } h1) MyPlim.Fade(h1, 0f, 1.5f);
            if (hideImg2.OrNull() is { } h2) MyPlim.Fade(h2, 0f, 1.5f);
        });
        MyTarvel.Run(BackSeconds, () =>
        {
            MyPlim.FadeImmediate(tool, 1f);
            MyPlim.FadeImmediate(jiuJingPing2, 0f);
            MyPlim.Rotate(slot, Vector3.Zero, SettleSeconds);
        });
        MyTarvel.Run(LeaveSeconds, () =>
        {
            if (slot.OrNull() is { } s && outScreenPos.OrNull() is { } away) UiFxTweens.WorldPosition(s, away.position, 1f);
        });
        MyTarvel.Run(FinishSeconds, () => finEvent.Invoke());
    }

    /// <summary>The pour itself, from 0.2 s after the drop (the tool is hidden, its pouring picture shown).</summary>
    protected abstract void Pour();
}
