using System.Collections.Frozen;
using Vantrek.Cloud.Core;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// The remote values from the cloud service: a fetch reads them all, an activation makes them the ones
/// the game reads. The fetch completes on a worker thread; readers on the frame thread see either the
/// old or the new values, never a mix.
/// </summary>
internal sealed class CloudRemoteConfigClient : IRemoteConfigClient
{
    private readonly ICloudCalls m_Calls;
    private readonly Dictionary<string, double> m_Defaults = new(StringComparer.Ordinal);
    private volatile FrozenDictionary<string, double> m_Active = FrozenDictionary<string, double>.Empty;
    private volatile FrozenDictionary<string, double> m_Fetched = FrozenDictionary<string, double>.Empty;
    private volatile int m_Status = (int)RemoteFetchStatus.Pending;
    private long m_FetchTicks;

    public CloudRemoteConfigClient(ICloudCalls calls)
    {
        m_Calls = calls;
    }

    public RemoteFetchStatus LastFetchStatus => (RemoteFetchStatus)m_Status;

    public RemoteFetchFailure LastFetchFailure => LastFetchStatus == RemoteFetchStatus.Failure ? RemoteFetchFailure.Error : RemoteFetchFailure.None;

    public DateTime ThrottledEnd => DateTime.MinValue;

    public DateTime FetchTime => new(Interlocked.Read(ref m_FetchTicks), DateTimeKind.Utc);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (KeyValuePair<string, object> pair in defaults)
        {
            m_Defaults[pair.Key] = Convert.ToDouble(pair.Value, System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Every fetch asks the service: values are never taken from a cache, whatever the expiry.</summary>
    public void Fetch(TimeSpan cacheExpiry, Action<RemoteFetchOutcome> completed) => _ = Task.Run(async () =>
    {
        m_Status = (int)RemoteFetchStatus.Pending;
        RemoteFetchOutcome outcome;
        try
        {
            m_Fetched = (await m_Calls.GetConfigAsync()).ToFrozenDictionary(StringComparer.Ordinal);
            Interlocked.Exchange(ref m_FetchTicks, DateTime.UtcNow.Ticks);
            m_Status = (int)RemoteFetchStatus.Success;
            outcome = RemoteFetchOutcome.Completed;
        }
        catch (Exception e) when (e is CloudException || e is CloudUnreachableException)
        {
            m_Status = (int)RemoteFetchStatus.Failure;
            outcome = RemoteFetchOutcome.Faulted;
        }
        completed(outcome);
    });

    public void Activate() => m_Active = m_Fetched;

    /// <summary>A whole number; a value that is not one (or is far out of range) reads as <see cref="long.MinValue"/>, which every range refuses.</summary>
    public long GetLong(string key)
    {
        double value = GetDouble(key);
        return double.IsFinite(value) && Math.Abs(value) < 9e18 && value == Math.Floor(value) ? (long)value : long.MinValue;
    }

    public double GetDouble(string key) =>
        m_Active.TryGetValue(key, out double value) ? value : m_Defaults.TryGetValue(key, out value) ? value : 0;
}
