namespace Vantrek.Desktop.Input;

/// <summary>
/// Presses and releases in the order the window reported them (and the wheel's turn), kept until a frame takes them, so a
/// click or a key tap shorter than a frame still reaches the game. A fixed ring: nothing is
/// allocated per event; past its capacity the newest events are dropped.
/// </summary>
internal sealed class InputEventQueue
{
    public const int CAPACITY = 256;

    private readonly InputEvent[] _events = new InputEvent[CAPACITY];
    private readonly Lock _lock = new();
    private int _first;
    private int _count;
    private float _wheel;

    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _count;
            }
        }
    }

    /// <summary>Adds an event; called from the window's event pump.</summary>
    public void Enqueue(InputEvent e)
    {
        lock (_lock)
        {
            if (_count == CAPACITY)
            {
                return;
            }
            _events[(_first + _count) % CAPACITY] = e;
            _count++;
        }
    }

    /// <summary>The oldest event, without taking it.</summary>
    public bool TryPeek(out InputEvent e)
    {
        lock (_lock)
        {
            e = _count > 0 ? _events[_first] : default;
            return _count > 0;
        }
    }

    /// <summary>Takes the oldest event away.</summary>
    public void Dequeue()
    {
        lock (_lock)
        {
            if (_count > 0)
            {
                _first = (_first + 1) % CAPACITY;
                _count--;
            }
        }
    }

    /// <summary>Adds wheel notches turned (positive away from the user); called from the window's event pump.</summary>
    public void AddWheel(float notches)
    {
        lock (_lock)
        {
            _wheel += notches;
        }
    }

    /// <summary>The notches turned since the last call.</summary>
    public float TakeWheel()
    {
        lock (_lock)
        {
            float notches = _wheel;
            _wheel = 0f;
            return notches;
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _first = 0;
            _count = 0;
            _wheel = 0f;
        }
    }
}
