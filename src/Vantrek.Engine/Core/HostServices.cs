namespace Vantrek.Engine.Core;

/// <summary>
/// The objects one host keeps for the code above the engine, one per type, made on first use: what
/// would otherwise live in statics (tables, registries, counters) lives here, so a new host starts
/// clean and hosts side by side share nothing. A lookup is an array read, cheap enough for frame paths.
/// </summary>
public sealed class HostServices
{
    private static int _typeCount;

    private readonly Lock _gate = new();
    private object?[] _slots = new object?[32];

    /// <summary>This host's <typeparamref name="T"/>, made with its parameterless constructor the first time it is asked for.</summary>
    public T Get<T>()
        where T : class, new()
    {
        int slot = Slot<T>.Index;
        object?[] slots = _slots;
        return slot < slots.Length && slots[slot] is T found ? found : Create<T>(slot);
    }

    private T Create<T>(int slot)
        where T : class, new()
    {
        lock (_gate)
        {
            if (slot >= _slots.Length)
            {
                Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
            }
            if (_slots[slot] is not T made)
            {
                made = new T();
                _slots[slot] = made;
            }
            return made;
        }
    }

    // Each type asked for gets its own index into every host's slots, once per process.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _typeCount) - 1;
    }
}
