using Vantrek.Cloud.Core.Analytics;
using Vantrek.Cloud.Core.Auth;
using Vantrek.Cloud.Core.Photos;
using Vantrek.Cloud.Core.Records;

namespace Vantrek.Cloud.Core.Storage;

/// <summary>
/// Where the back end keeps everything. It stores and finds; the rules (who may write what, what a record
/// looks like) live in <see cref="CloudService"/>. Every write is one atomic statement, so a crash leaves
/// each value either as it was or as written. An engine throws <see cref="CloudException"/> with
/// <see cref="CloudError.Unavailable"/> when the database cannot answer or write (read-only, full, unreachable).
/// No state lives in the process: several servers may share one database.
/// </summary>
public interface ICloudStore : IAsyncDisposable
{
    /// <summary>Creates the schema or upgrades it to this version; safe when several processes start at once.</summary>
    Task InitializeAsync(CancellationToken ct = default);

    /// <summary>Asks the database a trivial question; throws when it cannot answer.</summary>
    Task CheckAsync(CancellationToken ct = default);

    Task CreateUserAsync(string uid, string name, DateTimeOffset createdAt, CancellationToken ct = default);

    /// <summary>The display name of a back-end user, or null when there is no such user.</summary>
    Task<string?> GetUserNameAsync(string uid, CancellationToken ct = default);

    Task SetUserNameAsync(string uid, string name, CancellationToken ct = default);

    Task SaveTokenAsync(string hash, TokenKind kind, string subject, DateTimeOffset expiresAt, CancellationToken ct = default);

    Task<StoredToken?> FindTokenAsync(string hash, TokenKind kind, CancellationToken ct = default);

    Task RenewTokenAsync(string hash, DateTimeOffset expiresAt, CancellationToken ct = default);

    Task PurgeExpiredTokensAsync(DateTimeOffset now, CancellationToken ct = default);

    /// <summary>Adds a social account; false (and nothing stored) when its e-mail address is taken.</summary>
    Task<bool> CreateAccountAsync(SocialAccount account, DateTimeOffset createdAt, CancellationToken ct = default);

    Task<SocialAccount?> FindAccountByEmailAsync(string email, CancellationToken ct = default);

    Task<SocialAccount?> GetAccountAsync(string id, CancellationToken ct = default);

    /// <summary>The social account linked to the player <paramref name="uid"/>, or null.</summary>
    Task<SocialAccount?> FindAccountLinkedToAsync(string uid, CancellationToken ct = default);

    /// <summary>Links the account to the user unless either is linked elsewhere; atomic against concurrent links.</summary>
    Task<LinkOutcome> LinkAccountAsync(string accountId, string uid, CancellationToken ct = default);

    /// <summary>Replaces the save record "users"/uid with <paramref name="json"/> (already validated).</summary>
    Task PutUserDataAsync(string uid, string json, DateTimeOffset at, CancellationToken ct = default);

    /// <summary>The save record "users"/uid, or null when none is stored.</summary>
    Task<string?> GetUserDataAsync(string uid, CancellationToken ct = default);

    Task PutLeaderboardAsync(LeaderboardEntry entry, DateTimeOffset at, CancellationToken ct = default);

    /// <summary>The <paramref name="count"/> highest entries, delivered in ascending score order (ties by uid).</summary>
    Task<IReadOnlyList<LeaderboardEntry>> GetTopLeaderboardAsync(int count, CancellationToken ct = default);

    /// <summary>The player's own leaderboard entry, or null when none was reported.</summary>
    Task<LeaderboardEntry?> GetLeaderboardEntryAsync(string uid, CancellationToken ct = default);

    Task SetConfigAsync(string key, string value, CancellationToken ct = default);

    /// <summary>The values an operator has set, by key.</summary>
    Task<IReadOnlyDictionary<string, string>> GetConfigAsync(CancellationToken ct = default);

    /// <summary>Stores a batch of events in one transaction: all or none.</summary>
    Task AddEventsAsync(IReadOnlyList<StoredAnalyticsEvent> events, CancellationToken ct = default);

    /// <summary>One row per event name, the most frequent first.</summary>
    Task<IReadOnlyList<AnalyticsSummaryRow>> SummarizeEventsAsync(CancellationToken ct = default);

    Task<long> AddPhotoAsync(string accountId, byte[] jpeg, DateTimeOffset at, CancellationToken ct = default);

    /// <summary>The photos an account has shared, newest first.</summary>
    Task<IReadOnlyList<PhotoInfo>> ListPhotosAsync(string accountId, CancellationToken ct = default);

    Task<byte[]?> GetPhotoAsync(long id, CancellationToken ct = default);
}
