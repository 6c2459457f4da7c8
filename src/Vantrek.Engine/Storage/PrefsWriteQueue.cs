namespace Vantrek.Engine.Storage;

/// <summary>
/// Writes the settings file off the frame thread. The main thread hands over the whole file's bytes
/// (a copy into a kept buffer, no allocation once it is big enough); one pool worker at a time writes
/// the newest bytes atomically, so files land in the order they were queued and a snapshot that a
/// newer one replaced before its turn is skipped. The worker never logs: results are read back on the
/// main thread (<see cref="Flush"/>, <see cref="FailedWrites"/>).
/// </summary>
internal sealed class PrefsWriteQueue : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly string _temp;
    private byte[] _pending;
    private int _pendingLength;
    private byte[] _writing;
    private long _queued;
    private long _taken;
    private bool _running;
    private bool _lastFailed;
    private int _failedWrites;
    private string _lastFailure = "";

    public PrefsWriteQueue(string path, int initialBytes)
    {
        _path = path;
        _temp = PrefsFile.TempPathFor(path);
        _pending = new byte[initialBytes];
        _writing = new byte[initialBytes];
    }

    /// <summary>Called on the worker after the temporary file is written and before the rename; tests fail a write here.</summary>
    public Action? BeforeReplace { get; set; }

    /// <summary>Writes that failed since the queue was made; the main thread compares it with the count it has seen.</summary>
    public int FailedWrites => Volatile.Read(ref _failedWrites);

    /// <summary>True when the last finished write succeeded (or none has finished yet).</summary>
    public bool LastSucceeded => !Volatile.Read(ref _lastFailed);

    /// <summary>The exception type of the last failed write.</summary>
    public string LastFailure
    {
        get
        {
            lock (_gate)
            {
                return _lastFailure;
            }
        }
    }

    /// <summary>Queues the whole file; returns at once.</summary>
    public void Enqueue(ReadOnlySpan<byte> file)
    {
        lock (_gate)
        {
            if (_pending.Length < file.Length)
            {
                _pending = new byte[Math.Max(file.Length, _pending.Length * 2)];
            }
            file.CopyTo(_pending);
            _pendingLength = file.Length;
            _queued++;
            if (_running)
            {
                return;
            }
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>
    /// Waits until every queued file is written (or failed). True when the last write succeeded, so the
    /// file holds the newest values queued.
    /// </summary>
    public bool Flush()
    {
        lock (_gate)
        {
            while (_running)
            {
                Monitor.Wait(_gate);
            }
            return !_lastFailed;
        }
    }

    public void Execute()
    {
        while (true)
        {
            int length;
            Action? beforeReplace;
            lock (_gate)
            {
                if (_taken == _queued)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (_pending, _writing) = (_writing, _pending);
                length = _pendingLength;
                _taken = _queued;
                beforeReplace = BeforeReplace;
            }
            string? failure = Write(length, beforeReplace);
            lock (_gate)
            {
                _lastFailed = failure != null;
                if (failure != null)
                {
                    _lastFailure = failure;
                    _failedWrites++;
                }
            }
        }
    }

    private string? Write(int length, Action? beforeReplace)
    {
        try
        {
            PrefsFile.WriteAtomically(_path, _temp, _writing.AsSpan(0, length), beforeReplace);
            return null;
        }
        catch (Exception e)
        {
            // Whatever the system throws (disk full, no permission, the path a folder) is a failed write
            // for the main thread to report; an exception escaping a pool worker would end the process.
            return e.GetType().Name;
        }
    }
}
