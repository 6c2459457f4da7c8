using System.Collections;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Coroutines;

/// <summary>
/// Resumes routines once per frame, after the components' Update. A routine runs up to its first
/// yield as soon as it is started, like a call.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new(64);
    private readonly EngineHost _host;

    internal CoroutineScheduler(EngineHost host)
    {
        _host = host;
    }

    public int RunningCount => _running.Count;

    /// <summary>Starts a routine owned by <paramref name="owner"/> (null: owned by the host until it ends).</summary>
    public Coroutine Start(Component? owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner != null && !owner.IsActiveAndEnabled)
        {
            Log.Warning("Coroutine not started: " + owner.GetType().Name + " is inactive");
            coroutine.Finish();
            return coroutine;
        }
        _running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine? coroutine) => coroutine?.Finish();

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].Finish();
            }
        }
    }

    internal void Tick()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            // A routine never resumes in the frame it yielded: "null" means the next frame.
            if (c.IsDone || c.YieldFrame == _host.Time.FrameCount)
            {
                continue;
            }
            if (c.Waiting != null && c.Waiting.KeepWaiting(_host))
            {
                continue;
            }
            c.Waiting = null;
            Advance(c);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    private void Advance(Coroutine c)
    {
        while (!c.IsDone)
        {
            IEnumerator top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception("Coroutine " + (c.Owner?.GetType().Name ?? "host"), e);
                c.Finish();
                return;
            }
            if (c.IsDone)
            {
                return;
            }
            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    c.Finish();
                    return;
                }
                continue;
            }
            c.YieldFrame = _host.Time.FrameCount;
            object? yielded = top.Current;
            switch (yielded)
            {
                case null:
                    c.Waiting = NextFrame.Instance;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                case IYieldInstruction instruction:
                    if (instruction is IRestartable restartable)
                    {
                        restartable.Begin(_host);
                    }
                    if (!instruction.KeepWaiting(_host))
                    {
                        // Already satisfied (a zero wait, a finished routine): still give up this frame.
                        c.Waiting = NextFrame.Instance;
                        return;
                    }
                    c.Waiting = instruction;
                    return;
                default:
                    c.Waiting = NextFrame.Instance;
                    return;
            }
        }
    }

    /// <summary>Resumes on the next tick.</summary>
    private sealed class NextFrame : IYieldInstruction
    {
        public static readonly NextFrame Instance = new();

        public bool KeepWaiting(EngineHost host) => false;
    }
}
