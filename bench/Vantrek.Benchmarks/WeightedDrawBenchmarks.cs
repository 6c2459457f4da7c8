using BenchmarkDotNet.Attributes;

namespace Vantrek.Benchmarks;

/// <summary>The weighted draws of the item spawner: a raw draw from running sums and the pickup draw of the tuning record.</summary>
[MemoryDiagnoser]
public class WeightedDrawBenchmarks
{
    private Frames _frames = null!;
    private GameVariables _variables = null!;
    private int[] _sums = Array.Empty<int>();

    [GlobalSetup]
    public void Setup()
    {
        _frames = new Frames(seed: 7, standardSystems: false);
        _frames.Host.MakeCurrent();
        _variables = GameTables.Load().variables;
        _variables.InitPickupsRatio();
        _sums = WeightedDraw.CumulativeSums(new[] { 50, 20, 10, 8, 5, 4, 2, 1 });
    }

    [Benchmark]
    public int Draw() => WeightedDraw.Draw(_sums);

    [Benchmark]
    public PickupType RandomPickup() => _variables.RandomPickup();
}
