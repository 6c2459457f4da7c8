using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.UI;

/// <summary>
/// A list of callbacks a widget raises (a button's click). Listeners run in the order added; one
/// that throws is logged and the rest still run. Adding or removing during a call takes effect
/// from the next call.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new(2);
    private Action[] _snapshot = new Action[2];
    private bool _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of the listener (delegates compare by target and method).</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        int count = _listeners.Count;
        // A nested call (a listener raising the same event) gets its own copy; the usual call reuses one.
        Action[] calls = _invoking ? new Action[count] : Snapshot(count);
        _listeners.CopyTo(calls);
        bool outer = !_invoking;
        _invoking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    calls[i]();
                }
                catch (Exception e)
                {
                    Log.Exception("UIEvent listener", e);
                }
            }
        }
        finally
        {
            if (outer)
            {
                _invoking = false;
                Array.Clear(calls, 0, count);
            }
        }
    }

    private Action[] Snapshot(int count)
    {
        if (_snapshot.Length < count)
        {
            _snapshot = new Action[Math.Max(count, _snapshot.Length * 2)];
        }
        return _snapshot;
    }
}

/// <summary>A list of callbacks with one argument (a toggle's new state, a slider's value).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new(2);
    private Action<T>[] _snapshot = new Action<T>[2];
    private bool _invoking;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int count = _listeners.Count;
        Action<T>[] calls = _invoking ? new Action<T>[count] : Snapshot(count);
        _listeners.CopyTo(calls);
        bool outer = !_invoking;
        _invoking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    calls[i](value);
                }
                catch (Exception e)
                {
                    Log.Exception("UIEvent listener", e);
                }
            }
        }
        finally
        {
            if (outer)
            {
                _invoking = false;
                Array.Clear(calls, 0, count);
            }
        }
    }

    private Action<T>[] Snapshot(int count)
    {
        if (_snapshot.Length < count)
        {
            _snapshot = new Action<T>[Math.Max(count, _snapshot.Length * 2)];
        }
        return _snapshot;
    }
}
