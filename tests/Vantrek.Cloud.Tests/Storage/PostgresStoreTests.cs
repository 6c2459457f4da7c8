/*
 * Runs the inherited StoreContract tests on PostgreSQL, with a new database for each test.
 */
using Vantrek.Cloud.Core.Storage;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Storage;

[Collection(PostgresCollection.NAME)]
[RequiresPostgres]
public sealed class PostgresStoreTests : StoreContract
{
    private readonly PostgresServer _server;
    private string? _connection;

    public PostgresStoreTests(PostgresServer server)
    {
        _server = server;
    }

    protected override async Task<ICloudStore> OpenAsync()
    {
        // Kept, so a second OpenAsync within one test reaches the same database.
        _connection ??= await _server.CreateDatabaseAsync();
        return new PostgresCloudStore(_connection);
    }
}
