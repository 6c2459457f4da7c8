using System.Collections;
using BenchmarkDotNet.Attributes;
using Vantrek.Engine.Core;
using Vantrek.Engine.Coroutines;

namespace Vantrek.Benchmarks;

/// <summary>
/// Many running routines, half waiting a frame at a time and half waiting on reused timed waits, as
/// blinking warnings and spawn timers do.
/// </summary>
[MemoryDiagnoser]
public class CoroutineBenchmarks
{
    private Frames _frames = null!;

    [Params(300)]
    public int Routines;

    [GlobalSetup]
    public void Setup()
    {
        _frames = new Frames();
        for (int i = 0; i < Routines; i++)
        {
            Ticker ticker = new GameObject("Ticker" + i, _frames.Host).AddComponent<Ticker>();
            ticker.Wait = new WaitForSeconds(0.05f + (i % 5) * 0.05f);
            ticker.Timed = i % 2 == 0;
        }
        _frames.Step(60);
    }

    /// <summary>One frame of the host resuming every routine that is due.</summary>
    [Benchmark]
    public void CoroutineFrame() => _frames.Step();

    public sealed class Ticker : Component
    {
        public WaitForSeconds Wait = null!;
        public bool Timed;
        public int Ticks;

        protected override void Start() => StartCoroutine(Timed ? Blink() : EveryFrame());

        private IEnumerator Blink()
        {
            while (true)
            {
                Ticks++;
                yield return Wait;
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
