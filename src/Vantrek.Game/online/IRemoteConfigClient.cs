/// <summary>
/// The remote configuration service as the game uses it: defaults, a fetch, activation and typed reads.
/// Completion callbacks may come from another thread; the caller hands effects to the main loop.
/// </summary>
public interface IRemoteConfigClient
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    void Fetch(TimeSpan cacheExpiry, Action<RemoteFetchOutcome> completed);

    /// <summary>Makes the fetched values the active ones.</summary>
    void Activate();

    RemoteFetchStatus LastFetchStatus { get; }

    RemoteFetchFailure LastFetchFailure { get; }

    DateTime ThrottledEnd { get; }

    DateTime FetchTime { get; }

    long GetLong(string key);

    double GetDouble(string key);
}
