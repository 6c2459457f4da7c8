using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// Plugs the game's cloud account, the player's account login, remote values and analytics into a back end: the server named by
/// --cloud or VANTREK_CLOUD_URL, or else the embedded one on a SQLite file in the data folder.
/// </summary>
internal sealed class CloudSetup : IDisposable
{
    public const string ENVIRONMENT_VARIABLE = "VANTREK_CLOUD_URL";

    private readonly ICloudCalls m_Calls;
    private readonly CloudAnalyticsSink? m_Analytics;

    private CloudSetup(ICloudCalls calls, CloudAnalyticsSink? analytics)
    {
        m_Calls = calls;
        m_Analytics = analytics;
    }

    /// <summary>Reads a server address: an absolute http or https URL. Returns null and says why otherwise.</summary>
    public static Uri? ParseServer(string text, out string? error)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Query.Length == 0)
        {
            error = null;
            // Paths of the contract are relative to the address, which must then end with a slash.
            return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
        }
        error = $"the cloud server needs an http:// or https:// address, got '{text}'";
        return null;
    }

    public static CloudSetup Start(Uri? server, string dataFolder)
    {
        ICloudCalls calls = server == null ? new EmbeddedCloudCalls(dataFolder) : new HttpCloudCalls(server);
        string backEnd = server?.AbsoluteUri ?? OwnerOnlyFile.EMBEDDED;
        var backend = new DesktopCloudBackend(calls, new DeviceCredentialFile(dataFolder, backEnd));
        FacebookManager.Client = new AccountSocialClient(new DesktopSocialAccounts(calls, server), new SocialSessionFile(dataFolder, backEnd));
        FirebaseManager.Backend = backend;
        FBRemoteConfigs.Service = new CloudRemoteConfigClient(calls);
        CloudAnalyticsSink? analytics = null;
        if (server == null)
        {
            FBAnalytics.Sink = new FileAnalyticsLog(dataFolder);
        }
        else
        {
            analytics = new CloudAnalyticsSink(backend, calls);
            FBAnalytics.Sink = analytics;
        }
        Log.Info(server == null ? "Cloud: the embedded back end in the data folder" : "Cloud: server " + server.GetLeftPart(UriPartial.Authority));
        return new CloudSetup(calls, analytics);
    }

    /// <summary>At exit: the last analytics are sent (for a short while at most) and the database is closed.</summary>
    public void Dispose()
    {
        FirebaseManager.Backend = null;
        FacebookManager.Client = null;
        FBRemoteConfigs.Service = null;
        m_Analytics?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        m_Calls.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
