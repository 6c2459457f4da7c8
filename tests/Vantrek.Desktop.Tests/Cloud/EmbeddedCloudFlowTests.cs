using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Storage;
using Vantrek.Desktop.Cloud;

namespace Vantrek.Desktop.Tests.Cloud;

/// <summary>The cloud flows against the embedded back end: the service's rules on a SQLite file, no server.</summary>
public sealed class EmbeddedCloudFlowTests : CloudFlowTests
{
    private protected override ICloudCalls NewCalls() => new EmbeddedCloudCalls(Folder);

    /// <summary>A data folder whose database cannot be made: its place is taken by a plain file.</summary>
    private protected override ICloudCalls UnreachableCalls()
    {
        string blocked = Path.Combine(Folder, "blocked");
        File.WriteAllText(blocked, "");
        return new EmbeddedCloudCalls(blocked);
    }

    protected override async Task<string> RegisterAsync(string email, string name) =>
        await WithServiceAsync(async service => (await service.RegisterAsync(email, "long enough secret", name)).AccessToken);

    protected override Task SetConfigAsync(string key, string value) => WithServiceAsync(service => service.SetConfigAsync(key, value));

    /// <summary>The operator's side: the same rules on the same database file.</summary>
    private async Task<T> WithServiceAsync<T>(Func<CloudService, Task<T>> work)
    {
        CloudService service = await CloudService.OpenSqliteAsync(Path.Combine(Folder, SqliteCloudStore.FILE_NAME));
        try
        {
            return await work(service);
        }
        finally
        {
            await service.Store.DisposeAsync();
        }
    }
}
