using System.Collections;
using Vantrek.Engine.Core;

namespace Vantrek.Engine.Coroutines;

/// <summary>
/// A running routine. Yield null for the next frame, a wait instruction, another routine
/// (<see cref="IEnumerator"/>, run nested to its end) or a <see cref="Coroutine"/> to wait for.
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    /// <summary>The component that started it, or null for a routine owned by the host.</summary>
    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    internal IYieldInstruction? Waiting { get; set; }

    internal long YieldFrame { get; set; } = -1;

    internal Stack<IEnumerator> Stack => _stack;

    bool IYieldInstruction.KeepWaiting(EngineHost host) => !IsDone;

    internal void Finish()
    {
        IsDone = true;
        _stack.Clear();
        Waiting = null;
    }
}
