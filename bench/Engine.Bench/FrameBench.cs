using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One frame of a busy scene: 2,000 objects, 200 of them with a component that updates.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private World _world = null!;

    public sealed class Spinner : Behaviour
    {
        protected override void Update() => transform.localEulerAngles += new System.Numerics.Vector3(0, 0, 1);
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { RecordLog = false });
        _world.Scenes.Register("Bench", _ =>
        {
            var root = new GameObject("Root");
            for (var i = 0; i < 2000; i++)
            {
                var go = new GameObject("Item" + i);
                go.transform.SetParent(root.transform, false);
                if (i % 10 == 0) go.AddComponent<Spinner>();
            }
        });
        _world.Scenes.LoadNow("Bench");
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void OneFrame() => _world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
