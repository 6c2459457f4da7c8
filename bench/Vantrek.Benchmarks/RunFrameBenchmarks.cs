using BenchmarkDotNet.Attributes;
using Vantrek.Bench;

namespace Vantrek.Benchmarks;

/// <summary>
/// One frame of a run, headless: the run scene built as the window builds it, the finger held and
/// sweeping, warmed up for ten seconds of play; each call steps one frame and builds its draw list.
/// </summary>
[MemoryDiagnoser]
public class RunFrameBenchmarks
{
    private const int WARM_UP_FRAMES = 600;

    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(seed: 1, GameScenes.Register);
        _game.Load(GameScenes.GAME);
        _game.Hold = true;
        for (int i = 0; i < WARM_UP_FRAMES; i++)
        {
            _game.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int RunFrame()
    {
        _game.Step();
        return _game.DrawList.Count;
    }
}
