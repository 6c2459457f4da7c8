using System.Collections.Concurrent;

/// <summary>
/// Work handed to the main loop by completions that may run on any thread; the owner drains it once
/// a frame. An empty inbox costs the frame nothing.
/// </summary>
public sealed class MainLoopInbox
{
    private readonly ConcurrentQueue<Action> m_Work = new();

    public void Post(Action work) => m_Work.Enqueue(work);

    /// <summary>Runs what has arrived, in arrival order; work posted meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        if (m_Work.IsEmpty)
        {
            return;
        }
        int count = m_Work.Count;
        for (int i = 0; i < count && m_Work.TryDequeue(out Action? work); i++)
        {
            work();
        }
    }
}
