using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Analytics;
using Vantrek.Cloud.Core.Records;
using CoreSession = Vantrek.Cloud.Core.SocialSession;
using CoreEvent = Vantrek.Cloud.Core.Analytics.AnalyticsEvent;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// The back end's calls the game makes, one per operation of the service: over HTTP to a server, or in
/// this process on the local database. A refusal is a <see cref="CloudException"/>; a call that could
/// not reach the service throws <see cref="CloudUnreachableException"/>.
/// </summary>
internal interface ICloudCalls : IAsyncDisposable
{
    /// <summary>Gets the service ready (opens the local database); false when it cannot be.</summary>
    Task<bool> PrepareAsync();

    Task<GuestSession> SignInGuestAsync(string? deviceCredential);

    Task<UserSession> SignInWithCredentialAsync(string accessToken);

    Task<LinkedUser> LinkAsync(string idToken, string accessToken);

    /// <summary>The save record, or null when nothing is saved.</summary>
    Task<string?> ReadUserDataAsync(string idToken, string uid);

    Task WriteUserDataAsync(string idToken, string uid, string json);

    Task WriteLeaderboardAsync(string idToken, string uid, string json);

    Task<IReadOnlyList<LeaderboardEntry>> QueryLeaderboardAsync(string orderBy, int limitToLast);

    /// <summary>The remote values by key.</summary>
    Task<IReadOnlyDictionary<string, double>> GetConfigAsync();

    Task RecordEventsAsync(string idToken, IReadOnlyList<CoreEvent> events);

    Task<bool> HealthAsync();

    /// <summary>A new account of the service's own social network: e-mail, password and the name it shows.</summary>
    Task<CoreSession> RegisterAsync(string email, string password, string name);

    Task<CoreSession> LoginAsync(string email, string password);

    /// <summary>Stores a JPEG among the photos of the access token's account; its id.</summary>
    Task<long> UploadPhotoAsync(string accessToken, byte[] jpeg);
}
