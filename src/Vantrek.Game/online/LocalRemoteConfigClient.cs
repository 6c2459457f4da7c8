/*
 * Values pass through three tables: SetDefaults fills the defaults, Fetch copies the override
 * table into the fetched one, and Activate merges that into the active one. The getters look in
 * the active table first, then in the defaults, so fetched values change no answer until Activate
 * runs.
 */
using System.Globalization;

/// <summary>
/// The offline remote configuration: it answers the registered defaults, and a fetch "succeeds" with
/// the values of an optional override table given to it (none by default), so every code path runs
/// without a network.
/// </summary>
public sealed class LocalRemoteConfigClient : IRemoteConfigClient
{
    private readonly Dictionary<string, object> m_Defaults = new();
    private readonly Dictionary<string, object> m_Active = new();
    private readonly Dictionary<string, object> m_Fetched = new();
    private readonly IReadOnlyDictionary<string, object> m_Remote;
    private readonly Func<DateTime> m_Now;

    public LocalRemoteConfigClient(IReadOnlyDictionary<string, object>? remoteValues = null, Func<DateTime>? now = null)
    {
        m_Remote = remoteValues ?? new Dictionary<string, object>();
        m_Now = now ?? (() => DateTime.UtcNow);
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;

    public RemoteFetchFailure LastFetchFailure => RemoteFetchFailure.None;

    public DateTime ThrottledEnd => DateTime.MinValue;

    public DateTime FetchTime { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (KeyValuePair<string, object> pair in defaults)
        {
            m_Defaults[pair.Key] = pair.Value;
        }
    }

    /// <summary>
    /// The cache time is ignored and every call copies again. The callback runs before Fetch
    /// returns, after the status and time are set, so it can read both and call Activate at once.
    /// </summary>
    public void Fetch(TimeSpan cacheExpiry, Action<RemoteFetchOutcome> completed)
    {
        m_Fetched.Clear();
        foreach (KeyValuePair<string, object> pair in m_Remote)
        {
            m_Fetched[pair.Key] = pair.Value;
        }
        FetchTime = m_Now();
        LastFetchStatus = RemoteFetchStatus.Success;
        completed(RemoteFetchOutcome.Completed);
    }

    /// <summary>
    /// Merges without clearing: a key activated once keeps its last value even if a later fetch
    /// lacks it.
    /// </summary>
    public void Activate()
    {
        foreach (KeyValuePair<string, object> pair in m_Fetched)
        {
            m_Active[pair.Key] = pair.Value;
        }
    }

    /// <summary>
    /// Convert rounds halves to the even number: a stored 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public long GetLong(string key) => Convert.ToInt64(Value(key), CultureInfo.InvariantCulture);

    public double GetDouble(string key) => Convert.ToDouble(Value(key), CultureInfo.InvariantCulture);

    private object Value(string key) =>
        m_Active.TryGetValue(key, out object? value) ? value : m_Defaults.TryGetValue(key, out value) ? value : 0;
}
