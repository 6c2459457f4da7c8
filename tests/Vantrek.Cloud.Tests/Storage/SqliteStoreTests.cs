/*
 * Runs the inherited StoreContract tests on a SQLite file of the test's own.
 */
using Vantrek.Cloud.Core.Storage;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Storage;

public sealed class SqliteStoreTests : StoreContract
{
    private readonly TempFolder _folder = new();

    protected override Task<ICloudStore> OpenAsync() =>
        Task.FromResult<ICloudStore>(new SqliteCloudStore(_folder.File(SqliteCloudStore.FILE_NAME)));

    public override async Task DisposeAsync()
    {
        // The base closes the store before its folder is deleted.
        await base.DisposeAsync();
        _folder.Dispose();
    }
}
