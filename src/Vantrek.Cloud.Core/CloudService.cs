using System.Collections.Concurrent;
using System.Globalization;
using Vantrek.Cloud.Core.Analytics;
using Vantrek.Cloud.Core.Auth;
using Vantrek.Cloud.Core.Config;
using Vantrek.Cloud.Core.Photos;
using Vantrek.Cloud.Core.Records;
using Vantrek.Cloud.Core.Storage;

namespace Vantrek.Cloud.Core;

/// <summary>
/// The back end's rules in one place: accounts and tokens, who may read and write which record, the record
/// shapes, remote configuration, analytics and photos. The HTTP server's endpoints are thin wrappers over
/// these calls, and the game can run the same calls in-process on a SQLite file. Every refusal is a
/// <see cref="CloudException"/>; nothing is written when a call is refused. It keeps nothing another server
/// process would need: only a cache of id-token lookups, which never change once issued.
/// </summary>
public sealed class CloudService
{
    // Id tokens never change once issued (no renewal, no revocation; expiry is checked at every use), so their
    // lookups are kept here and most calls need one database round trip instead of two. Bounded: emptied when full.
    private const int KNOWN_ID_TOKENS = 100_000;

    private readonly TimeProvider _clock;
    private readonly TokenLifetimes _lifetimes;
    private readonly ConcurrentDictionary<string, StoredToken> _knownIdTokens = new(StringComparer.Ordinal);

    public CloudService(ICloudStore store, TimeProvider? clock = null, TokenLifetimes? lifetimes = null)
    {
        Store = store;
        _clock = clock ?? TimeProvider.System;
        _lifetimes = lifetimes ?? TokenLifetimes.Default;
    }

    /// <summary>The storage beneath; the caller that made it disposes it.</summary>
    public ICloudStore Store { get; }

    /// <summary>Opens (creating or upgrading) a SQLite store at <paramref name="databasePath"/> and the service over it.</summary>
    public static async Task<CloudService> OpenSqliteAsync(string databasePath, TimeProvider? clock = null, CancellationToken ct = default)
    {
        var store = new SqliteCloudStore(databasePath);
        var service = new CloudService(store, clock);
        await service.StartAsync(ct);
        return service;
    }

    /// <summary>
    /// Creates or upgrades the schema and drops expired tokens; call once before serving. A database that
    /// cannot be reached fails the start; one that only refuses writes (read-only, full) still serves reads.
    /// </summary>
    public async Task StartAsync(CancellationToken ct = default)
    {
        await Store.InitializeAsync(ct);
        try
        {
            await PurgeExpiredTokensAsync(ct);
        }
        catch (CloudException refusal) when (refusal.Error == CloudError.Unavailable)
        {
            // Housekeeping only: the next purge takes them.
        }
    }

    /// <summary>Drops the tokens that have expired; every launch leaves one id token behind, so a long-running server calls this now and then.</summary>
    public Task PurgeExpiredTokensAsync(CancellationToken ct = default) => Store.PurgeExpiredTokensAsync(Now, ct);

    /// <summary>
    /// Anonymous sign-in. A valid device credential signs its guest in again (and is renewed); without one, or
    /// with one that is unknown or expired, a new guest is created with a new credential.
    /// </summary>
    public async Task<GuestSession> SignInGuestAsync(string? deviceCredential, CancellationToken ct = default)
    {
        if (!string.IsNullOrEmpty(deviceCredential))
        {
            string hash = Secrets.Hash(deviceCredential);
            var known = await Store.FindTokenAsync(hash, TokenKind.Device, ct);
            if (known != null && known.ExpiresAt > Now)
            {
                await Store.RenewTokenAsync(hash, Now + _lifetimes.Device, ct);
                return new GuestSession(known.Subject, await IssueAsync(TokenKind.Id, known.Subject, ct), deviceCredential);
            }
        }
        string uid = Secrets.NewId();
        await Store.CreateUserAsync(uid, "", Now, ct);
        string credential = await IssueAsync(TokenKind.Device, uid, ct);
        return new GuestSession(uid, await IssueAsync(TokenKind.Id, uid, ct), credential);
    }

    /// <summary>Creates a social account (e-mail, password, display name) and logs it in.</summary>
    public async Task<SocialSession> RegisterAsync(string? email, string? password, string? name, CancellationToken ct = default)
    {
        var account = new SocialAccount(Secrets.NewId(), AccountRules.NormalizeEmail(email), AccountRules.NormalizeName(name),
            PasswordHasher.Hash(AccountRules.CheckPassword(password)), null);
        if (!await Store.CreateAccountAsync(account, Now, ct))
        {
            throw new CloudException(CloudError.Conflict, "An account with this e-mail address already exists.");
        }
        return new SocialSession(await IssueAsync(TokenKind.Access, account.Id, ct), account.Id, account.Name);
    }

    /// <summary>Logs in to a social account with its e-mail address and password.</summary>
    public async Task<SocialSession> LoginAsync(string? email, string? password, CancellationToken ct = default)
    {
        var account = await Store.FindAccountByEmailAsync(AccountRules.Canonical(email), ct);
        if (account == null || !PasswordHasher.Verify(password ?? "", account.PasswordHash))
        {
            throw new CloudException(CloudError.Unauthorized, "Wrong e-mail address or password.");
        }
        return new SocialSession(await IssueAsync(TokenKind.Access, account.Id, ct), account.Id, account.Name);
    }

    /// <summary>Signs in as the back-end user linked to the social identity of <paramref name="accessToken"/>, creating and linking one if none.</summary>
    public async Task<UserSession> SignInWithCredentialAsync(string? accessToken, CancellationToken ct = default)
    {
        var account = await AccountOfAsync(accessToken, ct);
        string? uid = account.LinkedUid;
        if (uid == null)
        {
            string created = Secrets.NewId();
            await Store.CreateUserAsync(created, account.Name, Now, ct);
            // Another sign-in with the same identity may have linked its own new user first; that one wins.
            uid = await Store.LinkAccountAsync(account.Id, created, ct) == LinkOutcome.Linked
                ? created
                : (await Store.GetAccountAsync(account.Id, ct))?.LinkedUid ?? throw Unauthorized();
        }
        return new UserSession(uid, await IssueAsync(TokenKind.Id, uid, ct), account.Name);
    }

    /// <summary>Links the signed-in user of <paramref name="idToken"/> to the social identity; refused when either is linked elsewhere.</summary>
    public async Task<LinkedUser> LinkAsync(string? idToken, string? accessToken, CancellationToken ct = default)
    {
        string uid = await AuthenticateAsync(idToken, ct);
        var account = await AccountOfAsync(accessToken, ct);
        switch (await Store.LinkAccountAsync(account.Id, uid, ct))
        {
            case LinkOutcome.IdentityTaken:
                throw new CloudException(CloudError.Conflict, "This account is already linked to another player.");
            case LinkOutcome.UserTaken:
                throw new CloudException(CloudError.Conflict, "This player is already linked to another account.");
        }
        await Store.SetUserNameAsync(uid, account.Name, ct);
        return new LinkedUser(uid, account.Name);
    }

    /// <summary>The user id an id token proves; throws <see cref="CloudError.Unauthorized"/> for a missing, unknown or expired token.</summary>
    public Task<string> AuthenticateAsync(string? idToken, CancellationToken ct = default) => SubjectOfAsync(idToken, TokenKind.Id, ct);

    /// <summary>The save record "users"/uid, readable only by that user; <see cref="CloudError.NotFound"/> when none is stored.</summary>
    public async Task<string> ReadUserDataAsync(string? idToken, string uid, CancellationToken ct = default)
    {
        await OwnerAsync(idToken, uid, ct);
        return await Store.GetUserDataAsync(uid, ct)
            ?? throw new CloudException(CloudError.NotFound, "There is no saved progress for this player.");
    }

    /// <summary>Replaces the save record "users"/uid after checking its shape; only that user may write it.</summary>
    public async Task WriteUserDataAsync(string? idToken, string uid, string json, CancellationToken ct = default)
    {
        await OwnerAsync(idToken, uid, ct);
        await Store.PutUserDataAsync(uid, UserDataRules.Canonicalize(json, uid), Now, ct);
    }

    /// <summary>Replaces the leaderboard entry "leaderboard"/uid after checking its shape; only that user may write it.</summary>
    public async Task WriteLeaderboardAsync(string? idToken, string uid, string json, CancellationToken ct = default)
    {
        await OwnerAsync(idToken, uid, ct);
        await Store.PutLeaderboardAsync(LeaderboardDataRules.Parse(json, uid), Now, ct);
    }

    /// <summary>The leaderboard ordered by <paramref name="orderBy"/> ("score"), the last <paramref name="limitToLast"/> (1–100), ascending.</summary>
    public async Task<IReadOnlyList<LeaderboardEntry>> QueryLeaderboardAsync(string orderBy, int limitToLast, CancellationToken ct = default)
    {
        LeaderboardDataRules.CheckQuery(orderBy, limitToLast);
        return await Store.GetTopLeaderboardAsync(limitToLast, ct);
    }

    /// <summary>
    /// The five remote values in key order: the operator's where set, the defaults otherwise (and where a
    /// stored value no longer fits its key's range).
    /// </summary>
    public async Task<IReadOnlyList<KeyValuePair<RemoteConfigKey, double>>> GetConfigAsync(CancellationToken ct = default)
    {
        var stored = await Store.GetConfigAsync(ct);
        var values = new List<KeyValuePair<RemoteConfigKey, double>>(RemoteConfigKeys.All.Count);
        foreach (var key in RemoteConfigKeys.All)
        {
            double value = key.Default;
            if (stored.TryGetValue(key.Name, out string? text)
                && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed)
                && parsed >= key.Min && parsed <= key.Max)
            {
                value = parsed;
            }
            values.Add(new(key, value));
        }
        return values;
    }

    /// <summary>The operator's setting of one remote value, range-checked; returns the value as stored.</summary>
    public async Task<string> SetConfigAsync(string key, string value, CancellationToken ct = default)
    {
        var found = RemoteConfigKeys.Find(key);
        string text = found.Format(found.Parse(value));
        await Store.SetConfigAsync(found.Name, text, ct);
        return text;
    }

    /// <summary>Stores a batch of events attributed to the user of <paramref name="idToken"/>; all or none. Returns how many were stored.</summary>
    public async Task<int> RecordEventsAsync(string? idToken, IReadOnlyList<AnalyticsEvent> events, CancellationToken ct = default)
    {
        string uid = await AuthenticateAsync(idToken, ct);
        AnalyticsBatchRules.Check(events);
        var stored = new StoredAnalyticsEvent[events.Count];
        for (int i = 0; i < stored.Length; i++)
        {
            stored[i] = new StoredAnalyticsEvent(uid, events[i], Now);
        }
        await Store.AddEventsAsync(stored, ct);
        return stored.Length;
    }

    /// <summary>The operator's summary: one row per event name.</summary>
    public Task<IReadOnlyList<AnalyticsSummaryRow>> SummarizeAnalyticsAsync(CancellationToken ct = default) => Store.SummarizeEventsAsync(ct);

    /// <summary>Stores a JPEG screenshot shared by the social identity of <paramref name="accessToken"/>; returns its id.</summary>
    public async Task<long> UploadPhotoAsync(string? accessToken, byte[] jpeg, CancellationToken ct = default)
    {
        var account = await AccountOfAsync(accessToken, ct);
        PhotoRules.Check(jpeg);
        return await Store.AddPhotoAsync(account.Id, jpeg, Now, ct);
    }

    /// <summary>The photos shared by a social account, newest first.</summary>
    public Task<IReadOnlyList<PhotoInfo>> ListPhotosAsync(string accountId, CancellationToken ct = default) => Store.ListPhotosAsync(accountId, ct);

    /// <summary>A player's public page; null for an id that is not a player's (malformed or unknown).</summary>
    public async Task<PlayerPage?> GetPlayerPageAsync(string uid, CancellationToken ct = default)
    {
        try
        {
            UidRules.Check(uid);
        }
        catch (CloudException)
        {
            return null;
        }
        string? name = await Store.GetUserNameAsync(uid, ct);
        LeaderboardEntry? entry = await Store.GetLeaderboardEntryAsync(uid, ct);
        if (name == null && entry == null)
        {
            return null;
        }
        SocialAccount? account = await Store.FindAccountLinkedToAsync(uid, ct);
        IReadOnlyList<PhotoInfo> photos = account == null ? Array.Empty<PhotoInfo>() : await Store.ListPhotosAsync(account.Id, ct);
        return new PlayerPage(uid, entry?.Name ?? name ?? "", entry?.Score, photos);
    }

    /// <summary>A shared screenshot's JPEG bytes, or null.</summary>
    public Task<byte[]?> GetPhotoAsync(long id, CancellationToken ct = default) => Store.GetPhotoAsync(id, ct);

    private DateTimeOffset Now => _clock.GetUtcNow();

    private async Task<string> IssueAsync(TokenKind kind, string subject, CancellationToken ct)
    {
        string token = Secrets.NewToken();
        await Store.SaveTokenAsync(Secrets.Hash(token), kind, subject, Now + _lifetimes.For(kind), ct);
        return token;
    }

    private async Task<string> SubjectOfAsync(string? token, TokenKind kind, CancellationToken ct)
    {
        if (string.IsNullOrEmpty(token))
        {
            throw new CloudException(CloudError.Unauthorized, "Sign in first: the request carries no token.");
        }
        string hash = Secrets.Hash(token);
        if (kind != TokenKind.Id || !_knownIdTokens.TryGetValue(hash, out var known))
        {
            known = await Store.FindTokenAsync(hash, kind, ct);
            if (known != null && kind == TokenKind.Id)
            {
                if (_knownIdTokens.Count >= KNOWN_ID_TOKENS)
                {
                    _knownIdTokens.Clear();
                }
                _knownIdTokens[hash] = known;
            }
        }
        if (known == null || known.ExpiresAt <= Now)
        {
            throw Unauthorized();
        }
        return known.Subject;
    }

    private async Task<SocialAccount> AccountOfAsync(string? accessToken, CancellationToken ct)
    {
        string id = await SubjectOfAsync(accessToken, TokenKind.Access, ct);
        return await Store.GetAccountAsync(id, ct) ?? throw Unauthorized();
    }

    private async Task OwnerAsync(string? idToken, string uid, CancellationToken ct)
    {
        UidRules.Check(uid);
        if (await AuthenticateAsync(idToken, ct) != uid)
        {
            throw new CloudException(CloudError.Forbidden, "This record belongs to another player.");
        }
    }

    private static CloudException Unauthorized() =>
        new(CloudError.Unauthorized, "The token is not valid or has expired; sign in again.");
}
