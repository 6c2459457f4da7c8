/*
 * Gives each of many objects one endless tween on a shared headless host, runs sixty frames ahead
 * of measurement, and then times one host frame per call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantrek.Engine.Core;
using Vantrek.Engine.Tweening;

namespace Vantrek.Benchmarks;

/// <summary>Hundreds of endless tweens of the kinds menus and pickups run: moves, scales, spins, paths.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private Frames _frames = null!;

    [Params(400)]
    public int Tweens;

    [GlobalSetup]
    public void Setup()
    {
        _frames = new Frames();
        TweenRunner runner = _frames.Host.RequireSystem<TweenRunner>();
        for (int i = 0; i < Tweens; i++)
        {
            Transform t = new GameObject("Tweened" + i, _frames.Host).Transform;
            // Runs from 0.5 to 2 seconds in steps of 0.25, so the tweens do not all turn round on
            // the same frame. As 7 and 4 share no factor, every kind meets every duration within
            // 28 tweens; i = 9 is a one-second scale.
            float seconds = 0.5f + (i % 7) * 0.25f;
            TweenHandle tween = (i % 4) switch
            {
                0 => runner.Move(t, new Vector3(i % 9, 3f, 0f), seconds),
                1 => runner.Scale(t, 1.3f, seconds),
                2 => runner.RotateZ(t, 360f, seconds).SetEase(Ease.Linear),
                _ => runner.MoveBezier(t, new Vector3(2f, 4f, 0f), new Vector3(-1f, 6f, 0f), seconds),
            };
            // Without endless loops the tweens would finish and later calls would measure an
            // emptier host.
            tween.SetLoops(-1, LoopType.PingPong);
        }
        _frames.Step(60);
    }

    /// <summary>One frame of the host with every tween running.</summary>
    [Benchmark]
    public void TweenFrame() => _frames.Step();
}
