using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Vantrek.Cloud.Core;

namespace Vantrek.Cloud.Tests.Support;

/// <summary>
/// The server in memory through <see cref="WebApplicationFactory{TEntryPoint}"/>, on a fresh SQLite file (or the
/// PostgreSQL database given), with a clock the test can move. Rate limits stay as configured by default
/// unless the test names others.
/// </summary>
public sealed class CloudApp : IAsyncDisposable
{
    private readonly TempFolder _folder = new();
    private readonly WebApplicationFactory<Program> _factory;

    public CloudApp(string? postgres = null, int? requestsPerSecond = null)
    {
        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(host =>
        {
            host.UseSetting(CloudSettings.DATA_DIR, _folder.Path);
            host.UseSetting(CloudSettings.POSTGRES, postgres ?? "");
            // The API tests send far more than a player would; the limiter has its own test.
            host.UseSetting(CloudSettings.RATE_LIMIT, (requestsPerSecond ?? 0).ToString());
            host.UseSetting(CloudSettings.ACCOUNT_RATE_LIMIT, requestsPerSecond == null ? "0" : "2");
            host.ConfigureTestServices(services => services.AddSingleton<TimeProvider>(Clock));
        });
        Client = new CloudClient(_factory.CreateClient());
    }

    public ManualClock Clock { get; } = new();

    public CloudClient Client { get; }

    /// <summary>The server's own service, for what only the operator or the store can see.</summary>
    public CloudService Cloud => _factory.Services.GetRequiredService<CloudService>();

    public string DataDir => _folder.Path;

    public async ValueTask DisposeAsync()
    {
        await _factory.DisposeAsync();
        _folder.Dispose();
    }
}
