/*
 * Buffers analytics events in a ring and sends them from one background loop. The logging methods
 * all go through Add, which writes a slot under the lock. On each timer tick SendAllAsync copies
 * out the oldest events with TakeBatch, sends them outside the lock, and calls Drop once the
 * outcome is settled. Events stay buffered while there is no id token or when a send certainly
 * never left. DisposeAsync ends the loop first, then makes one last pass itself, so two passes
 * never run at once.
 */
using Vantrek.Cloud.Core;
using Vantrek.Engine.Diagnostics;
using CoreEvent = Vantrek.Cloud.Core.Analytics.AnalyticsEvent;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// Analytics to the cloud service: each event is put in a bounded buffer made at start-up (no
/// allocation, no waiting, so a death mid-run costs its frame nothing) and a worker sends them in
/// batches for the signed-in player. A batch the service may have received is never sent twice.
/// </summary>
internal sealed class CloudAnalyticsSink : IAnalyticsLog, IAsyncDisposable
{
    public const int CAPACITY = 1000;
    public const int BATCH = 100;
    public static readonly TimeSpan INTERVAL = TimeSpan.FromSeconds(5);

    /// <summary>
    /// One buffered event, kept as a struct so that storing it fills an existing array slot. Number
    /// is NaN when the event carries no number.
    /// </summary>
    private readonly struct Pending
    {
        public readonly string Name;
        public readonly string? Parameter;
        public readonly double Number;
        public readonly string? Text;
        public readonly long Ticks;

        public Pending(string name, string? parameter, double number, string? text, long ticks)
        {
            Name = name;
            Parameter = parameter;
            Number = number;
            Text = text;
            Ticks = ticks;
        }
    }

    private readonly DesktopCloudBackend m_Session;
    private readonly ICloudCalls m_Calls;
    private readonly Pending[] m_Buffer = new Pending[CAPACITY];
    private readonly Lock m_Lock = new();
    private readonly CancellationTokenSource m_Stop = new();
    private readonly Task m_Worker;
    /// <summary>
    /// Index of the oldest event. With m_Count it marks the used part of the ring, which may wrap:
    /// from start 950, the event at offset 60 sits in slot 1010 % 1000 = 10. Both change only under
    /// m_Lock.
    /// </summary>
    private int m_Start;
    private int m_Count;
    private bool m_Enabled = true;
    private bool m_DroppedReported;

    public CloudAnalyticsSink(DesktopCloudBackend session, ICloudCalls calls)
    {
        m_Session = session;
        m_Calls = calls;
        // Started last, because the loop reads the fields set above.
        m_Worker = Task.Run(SendLoopAsync);
    }

    /// <summary>
    /// Turning this off only stops new events from being added; those already buffered are still
    /// sent.
    /// </summary>
    public void SetAnalyticsCollectionEnabled(bool enabled) => m_Enabled = enabled;

    public void SetUserProperty(string name, string value) => Add("user_property", name, double.NaN, value);

    // The service knows the player from the id token each batch is sent with.
    public void SetUserId(string userId)
    {
    }

    public void SetCurrentScreen(string screenName, string screenClass) => Add("screen_view", "screen", double.NaN, screenName);

    public void LogEvent(string name) => Add(name, null, double.NaN, null);

    public void LogEvent(string name, string parameter, float value) => Add(name, parameter, value, null);

    public void LogEvent(string name, string parameter, int value) => Add(name, parameter, value, null);

    public void LogEvent(string name, string parameter, string value) => Add(name, parameter, double.NaN, value);

    /// <summary>Sends what is left (bounded in time) and stops the worker.</summary>
    public async ValueTask DisposeAsync()
    {
        m_Stop.Cancel();
        // The loop must be over before the last pass, since both take from the front of the ring.
        // A call already under way is not cancelled, so this waits for it.
        await m_Worker;
        // The token is checked between batches: after two seconds no further batch is started.
        using var last = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await SendAllAsync(last.Token);
        m_Stop.Dispose();
    }

    private void Add(string name, string? parameter, double number, string? text)
    {
        if (!m_Enabled)
        {
            return;
        }
        long now = DateTime.UtcNow.Ticks;
        lock (m_Lock)
        {
            if (m_Count == CAPACITY)
            {
                // A long time offline keeps the newest events.
                m_Start = (m_Start + 1) % CAPACITY;
                m_Count--;
            }
            m_Buffer[(m_Start + m_Count) % CAPACITY] = new Pending(name, parameter, number, text, now);
            m_Count++;
        }
    }

    private async Task SendLoopAsync()
    {
        using var timer = new PeriodicTimer(INTERVAL);
        try
        {
            while (await timer.WaitForNextTickAsync(m_Stop.Token))
            {
                await SendAllAsync(m_Stop.Token);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task SendAllAsync(CancellationToken stop)
    {
        // Repeats until the buffer is empty, so a full one goes out as ten batches of 100 in one
        // pass.
        while (!stop.IsCancellationRequested && m_Session.IdToken is string token && TakeBatch() is { Count: > 0 } batch)
        {
            try
            {
                await m_Calls.RecordEventsAsync(token, batch);
                Drop(batch.Count);
            }
            catch (CloudUnreachableException e) when (e.NotSent)
            {
                // Nothing is dropped here, so the same events are tried again on the next tick.
                return;
            }
            catch (Exception e) when (e is CloudException || e is CloudUnreachableException)
            {
                // It may have arrived: sending it again could count it twice.
                Drop(batch.Count);
                if (!m_DroppedReported)
                {
                    m_DroppedReported = true;
                    Log.Warning("Analytics events not delivered: " + e.Message);
                }
            }
        }
    }

    private List<CoreEvent> TakeBatch()
    {
        var batch = new List<CoreEvent>(BATCH);
        lock (m_Lock)
        {
            for (int i = 0; i < m_Count && i < BATCH; i++)
            {
                Pending e = m_Buffer[(m_Start + i) % CAPACITY];
                // NaN turns back into a null number here, so a NaN passed in as a value is also
                // sent as none.
                var parameter = e.Parameter == null ? null
                    : new Vantrek.Cloud.Core.Analytics.AnalyticsParameter(e.Parameter, double.IsNaN(e.Number) ? null : e.Number, e.Text);
                batch.Add(new CoreEvent(e.Name, parameter, new DateTimeOffset(e.Ticks, TimeSpan.Zero)));
            }
        }
        return batch;
    }

    private void Drop(int count)
    {
        lock (m_Lock)
        {
            for (int i = 0; i < count; i++)
            {
                // Clearing the slot lets go of its strings, which the long-lived array would
                // otherwise keep in memory.
                m_Buffer[(m_Start + i) % CAPACITY] = default;
            }
            m_Start = (m_Start + count) % CAPACITY;
            m_Count -= count;
        }
    }
}
