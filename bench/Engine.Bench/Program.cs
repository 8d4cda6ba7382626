using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Engine.Bench.BenchMarker).Assembly).Run(args);

namespace Engine.Bench
{
    /// <summary>Anchor type for the benchmark switcher.</summary>
    public sealed class BenchMarker { }
}
