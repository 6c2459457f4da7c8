using BenchmarkDotNet.Attributes;
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Benchmarks;

/// <summary>Posting the run's busiest notices to a handful of listeners each, as kills and pickups do.</summary>
[MemoryDiagnoser]
public class EventDispatchBenchmarks
{
    private static readonly object s_coin = PickupType.Coin;

    private readonly Action<object?> _listener;
    private int _heard;

    public EventDispatchBenchmarks()
    {
        _listener = Hear;
    }

    [GlobalSetup]
    public void Setup()
    {
        // The table is the current host's: a fresh host starts it empty.
        _ = new EngineHost(new ManualClock());
        for (int i = 0; i < 5; i++)
        {
            EventDispatcher.RegisterListener(EventID.OnEnemyDead, _listener);
            EventDispatcher.RegisterListener(EventID.OnPickupCollected, _listener);
        }
    }

    [Benchmark]
    public int PostWithoutParameter()
    {
        EventDispatcher.PostEvent(EventID.OnEnemyDead);
        return _heard;
    }

    [Benchmark]
    public int PostWithParameter()
    {
        EventDispatcher.PostEvent(EventID.OnPickupCollected, s_coin);
        return _heard;
    }

    /// <summary>A notice nobody listens to: the cost of the lookup alone.</summary>
    [Benchmark]
    public int PostUnheard()
    {
        EventDispatcher.PostEvent(EventID.OnTopBarUpdate);
        return _heard;
    }

    private void Hear(object? param) => _heard++;
}
