using Microsoft.Data.Sqlite;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Analytics;
using Vantrek.Cloud.Core.Records;
using Vantrek.Cloud.Core.Storage;
using CoreError = Vantrek.Cloud.Core.CloudError;
using CoreSession = Vantrek.Cloud.Core.SocialSession;
using CoreEvent = Vantrek.Cloud.Core.Analytics.AnalyticsEvent;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// The back end in this process: the service's own rules on a SQLite file in the data folder, so
/// sign-in, save, restore and the leaderboard (of this machine's players) work with no server.
/// </summary>
internal sealed class EmbeddedCloudCalls : ICloudCalls
{
    private readonly string m_DatabasePath;
    private readonly Lock m_Lock = new();
    private Task<CloudService>? m_Opening;

    public EmbeddedCloudCalls(string dataFolder)
    {
        m_DatabasePath = Path.Combine(dataFolder, SqliteCloudStore.FILE_NAME);
    }

    public async Task<bool> PrepareAsync()
    {
        try
        {
            await Service();
            return true;
        }
        catch (CloudException e)
        {
            Vantrek.Engine.Diagnostics.Log.Warning("Local cloud database not opened: " + e.Message);
            return false;
        }
    }

    public async Task<GuestSession> SignInGuestAsync(string? deviceCredential) => await (await Service()).SignInGuestAsync(deviceCredential);

    public async Task<UserSession> SignInWithCredentialAsync(string accessToken) => await (await Service()).SignInWithCredentialAsync(accessToken);

    public async Task<LinkedUser> LinkAsync(string idToken, string accessToken) => await (await Service()).LinkAsync(idToken, accessToken);

    public async Task<string?> ReadUserDataAsync(string idToken, string uid)
    {
        try
        {
            return await (await Service()).ReadUserDataAsync(idToken, uid);
        }
        catch (CloudException e) when (e.Error == CoreError.NotFound)
        {
            return null;
        }
    }

    public async Task WriteUserDataAsync(string idToken, string uid, string json) => await (await Service()).WriteUserDataAsync(idToken, uid, json);

    public async Task WriteLeaderboardAsync(string idToken, string uid, string json) => await (await Service()).WriteLeaderboardAsync(idToken, uid, json);

    public async Task<IReadOnlyList<LeaderboardEntry>> QueryLeaderboardAsync(string orderBy, int limitToLast) =>
        await (await Service()).QueryLeaderboardAsync(orderBy, limitToLast);

    public async Task<IReadOnlyDictionary<string, double>> GetConfigAsync()
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var (key, value) in await (await Service()).GetConfigAsync())
        {
            values[key.Name] = value;
        }
        return values;
    }

    public async Task RecordEventsAsync(string idToken, IReadOnlyList<CoreEvent> events) => await (await Service()).RecordEventsAsync(idToken, events);

    public async Task<CoreSession> RegisterAsync(string email, string password, string name) => await (await Service()).RegisterAsync(email, password, name);

    public async Task<CoreSession> LoginAsync(string email, string password) => await (await Service()).LoginAsync(email, password);

    public async Task<long> UploadPhotoAsync(string accessToken, byte[] jpeg) => await (await Service()).UploadPhotoAsync(accessToken, jpeg);

    /// <summary>The service is in this process: it answers whenever its database opened.</summary>
    public Task<bool> HealthAsync() => PrepareAsync();

    public async ValueTask DisposeAsync()
    {
        if (m_Opening is { IsCompletedSuccessfully: true } opened)
        {
            await opened.Result.Store.DisposeAsync();
        }
    }

    private static async Task<CloudService> OpenAsync(string path)
    {
        try
        {
            return await CloudService.OpenSqliteAsync(path);
        }
        catch (Exception e) when (e is SqliteException || e is IOException || e is UnauthorizedAccessException)
        {
            throw new CloudException(CoreError.Unavailable, "The local cloud database cannot be opened: " + e.Message, e);
        }
    }

    // Opened once by the first call; a failed opening is tried again by the next one. SQLite's calls
    // finish before they return, so the opening (schema and all) runs on the thread pool: the first
    // call comes while the window starts, which must not wait for it.
    private Task<CloudService> Service()
    {
        lock (m_Lock)
        {
            if (m_Opening == null || m_Opening.IsFaulted)
            {
                string path = m_DatabasePath;
                m_Opening = Task.Run(() => OpenAsync(path));
            }
            return m_Opening;
        }
    }
}
