using BenchmarkDotNet.Attributes;
using Vantrek.Bench;

namespace Vantrek.Benchmarks;

/// <summary>
/// One frame of a run, headless: the run scene built as the window builds it, played by the game's
/// autopilot past the tutorial, warmed up for ten seconds of play; each call steps one frame and
/// builds its draw list.
/// </summary>
[MemoryDiagnoser]
public class RunFrameBenchmarks
{
    private const int WARM_UP_FRAMES = 600;
    private const int PAST_TUTORIAL = 6;

    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame(seed: 1, GameScenes.Register);
        Profile.Instance.TutorialStep = PAST_TUTORIAL;
        _game.Pilot = new Autopilot();
        _game.Load(GameScenes.GAME);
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
