/*
 * Times one Update of a TweenEngine that Setup has filled with looping tweens, so the load stays
 * level from one measured step to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Tweening;

namespace Engine.Bench;

/// <summary>One engine step over 10,000 live tweens, half floats and half vectors.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenStepBench
{
    private sealed class Item
    {
        public float Value;
        public Vector3 Position;
    }

    private const int Count = 10_000;

    private TweenEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new TweenEngine(new Random(42));
        for (var i = 0; i < Count; i++)
        {
            var item = new Item();
            // Even indices tween a float and odd ones an eased vector, 5,000 of each; the endless
            // Yoyo loops keep tweens from finishing and thinning out the load.
            if ((i & 1) == 0)
                _engine.To(item, () => item.Value, v => item.Value = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo);
            else
                _engine.To(item, () => item.Position, v => item.Position = v, Vector3.One, 3f)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        _engine.Update(0f, 0f); // start them all: the benchmark measures steady stepping
    }

    [Benchmark]
    public void Update() => _engine.Update(1f / 60, 1f / 60);
}
