/// <summary>
/// The notice board of the current host: callbacks registered per <see cref="EventID"/>, each taking one
/// object parameter, called synchronously in registration order by <see cref="PostEvent(EventID, object?)"/>.
/// The table outlives scenes, not its host; it is for the main thread only.
/// </summary>
/// <remarks>
/// A post walks a snapshot of the list taken when it starts. Callbacks registered during the post
/// are first called by the next post; a registration removed during the post (by a callback, or by
/// clearing the table) is skipped if it has not been called yet, so a screen that hides itself in
/// answer to a notice hears nothing more. A callback that throws is logged and the post goes on
/// with the next one: one faulty listener must not cost the others their notice.
/// </remarks>
public static class EventDispatcher
{
    private const int SNAPSHOT_DEPTHS = 4;
    private const int SNAPSHOT_SIZE = 16;
    private const string LISTENER_FAILED = "[EventDispatcher] A listener failed while handling ";

    private static Board Current => EngineHost.Current.Services.Get<Board>();

    /// <summary>Appends <paramref name="callback"/> to the list of <paramref name="eventID"/>; twice registered, twice called.</summary>
    public static void RegisterListener(EventID eventID, Action<object?> callback)
    {
        Dictionary<EventID, List<Registration>> listeners = Current.listeners;
        if (!listeners.TryGetValue(eventID, out List<Registration>? list))
        {
            list = new List<Registration>(4);
            listeners.Add(eventID, list);
        }
        list.Add(new Registration(callback));
    }

    /// <summary>Calls the callbacks of <paramref name="eventID"/> in registration order, each with <paramref name="param"/>.</summary>
    public static void PostEvent(EventID eventID, object? param = null)
    {
        Board board = Current;
        if (!board.listeners.TryGetValue(eventID, out List<Registration>? list))
        {
            return;
        }
        int count = list.Count;
        if (count == 0)
        {
            board.listeners.Remove(eventID);
            return;
        }
        Registration[] snapshot = board.SnapshotBuffer(count);
        list.CopyTo(snapshot, 0);
        board.depth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Registration registration = snapshot[i];
                if (registration.removed)
                {
                    continue;
                }
                try
                {
                    registration.callback(param);
                }
                catch (Exception e)
                {
                    Log.Exception(LISTENER_FAILED + eventID, e);
                }
            }
        }
        finally
        {
            board.depth--;
            // Drop the references so the buffer does not keep finished listeners alive.
            Array.Clear(snapshot, 0, count);
        }
    }

    /// <summary>Removes the last registration of <paramref name="callback"/> (same target, same method); the entry stays even when empty.</summary>
    public static void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if (!Current.listeners.TryGetValue(eventID, out List<Registration>? list))
        {
            return;
        }
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].callback == callback)
            {
                list[i].removed = true;
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Drops the whole list of <paramref name="eventID"/>, whoever registered it.</summary>
    public static void RemoveListener(EventID eventID)
    {
        if (Current.listeners.Remove(eventID, out List<Registration>? list))
        {
            MarkRemoved(list);
        }
    }

    /// <summary>Empties the table.</summary>
    public static void ClearAllListener()
    {
        Dictionary<EventID, List<Registration>> listeners = Current.listeners;
        foreach (KeyValuePair<EventID, List<Registration>> entry in listeners)
        {
            MarkRemoved(entry.Value);
        }
        listeners.Clear();
    }

    // The forms components call, naming themselves first; the caller is not used.

    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback) =>
        RegisterListener(eventID, callback);

    /// <summary>Posts <paramref name="eventID"/> with no parameter.</summary>
    public static void PostEvent(this Component sender, EventID eventID) => PostEvent(eventID, null);

    public static void PostEvent(this Component sender, EventID eventID, object? param) => PostEvent(eventID, param);

    /// <summary>Drops the whole list of <paramref name="eventID"/>, as a hidden or disabled listener does.</summary>
    public static void RemoveListener(this Component listener, EventID eventID) => RemoveListener(eventID);

    public static void RemoveListener(this Component listener, EventID eventID, Action<object?> callback) =>
        RemoveListener(eventID, callback);

    /// <summary>True when the table has an entry for the event, even an empty one.</summary>
    internal static bool HasEntry(EventID eventID) => Current.listeners.ContainsKey(eventID);

    internal static int ListenerCount(EventID eventID) =>
        Current.listeners.TryGetValue(eventID, out List<Registration>? list) ? list.Count : 0;

    private static void MarkRemoved(List<Registration> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            list[i].removed = true;
        }
    }

    // One host's table and the buffers its posts walk.
    private sealed class Board
    {
        public readonly Dictionary<EventID, List<Registration>> listeners = new();
        public int depth;

        // One snapshot buffer per nesting depth: a callback that posts gets a buffer of its own, and
        // steady-state posts reuse the buffers instead of allocating.
        private Registration[]?[] m_Snapshots = NewSnapshots();

        // Made up front for the usual nesting depths, so the first nested post of a run allocates nothing.
        private static Registration[]?[] NewSnapshots()
        {
            var snapshots = new Registration[]?[SNAPSHOT_DEPTHS];
            for (int i = 0; i < snapshots.Length; i++)
            {
                snapshots[i] = new Registration[SNAPSHOT_SIZE];
            }
            return snapshots;
        }

        /// <summary>The buffer of the current nesting depth, at least <paramref name="count"/> long.</summary>
        public Registration[] SnapshotBuffer(int count)
        {
            if (depth == m_Snapshots.Length)
            {
                Array.Resize(ref m_Snapshots, depth * 2);
            }
            Registration[]? buffer = m_Snapshots[depth];
            if (buffer == null || buffer.Length < count)
            {
                buffer = new Registration[Math.Max(count, buffer == null ? SNAPSHOT_SIZE : buffer.Length * 2)];
                m_Snapshots[depth] = buffer;
            }
            return buffer;
        }
    }

    // Each registration is its own record, so a removal during a post marks exactly the one it
    // took away, also when the same callback is registered more than once.
    private sealed class Registration
    {
        public readonly Action<object?> callback;
        public bool removed;

        public Registration(Action<object?> callback)
        {
            this.callback = callback;
        }
    }
}
