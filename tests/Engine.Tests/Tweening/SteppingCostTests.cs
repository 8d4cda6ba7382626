using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SteppingCostTests
{
    [Fact]
    public void Stepping_live_tweens_of_every_kind_allocates_nothing()
    {
        var rig = new Rig();
        var boxes = Enumerable.Range(0, 200).Select(_ => new Box()).ToArray();
        var updates = 0;
        foreach (var b in boxes)
        {
            var box = b;
            rig.Engine.To(box, () => box.V, v => box.V = v, 1f, 5f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => updates++);
            rig.Move(box, Vector3.One, 5f, Ease.OutBack).SetLoops(-1, LoopType.Incremental);
        }
        var s = boxes[0];
        rig.Engine.Rotate(s, () => s.P, v => s.P = v, new Vector3(0, 0, 350), 50f);
        rig.Engine.Punch(s, () => s.P, v => s.P = v, Vector3.One, 50f);
        rig.Engine.Shake(s, () => s.P, v => s.P = v, 50f, Vector3.One);
        rig.Engine.Jump(s, () => s.P, v => s.P = v, Vector3.One, 1f, 3, 50f);
        rig.Engine.Path(s, () => s.P, v => s.P = v, [Vector3.One, Vector3.UnitX], 50f, PathType.CatmullRom, onDirection: _ => { });
        rig.Engine.Sequence().Append(rig.Float(s, 3f, 20f)).AppendCallback(() => { }).Append(rig.Float(s, 0f, 20f)).SetLoops(-1);

        rig.Run(1f / 60, 10); // start everything: start values, shake offsets, path tables
        // A steady allocation shows in every run of 100 frames; the runtime's own one-off work (a method
        // being recompiled on a loaded machine) shows in one at most, so the quietest of three runs counts.
        var frames = 10;
        var allocated = long.MaxValue;
        for (var attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Run(1f / 60, 100);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            frames += 100;
        }

        Assert.Equal(0, allocated);
        Assert.Equal(frames * 200, updates);
    }
}
