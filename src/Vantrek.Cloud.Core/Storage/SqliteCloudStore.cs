using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Vantrek.Cloud.Core.Storage;

/// <summary>
/// The default store: one SQLite file in write-ahead-log mode, which needs no set-up. Commits are synced to
/// disk before a write is acknowledged, so an acknowledged save survives a crash of the process or machine.
/// </summary>
public sealed class SqliteCloudStore : SqlCloudStore
{
    // SQLite result codes that mean "cannot write or read now" rather than a fault of the request.
    private const int SQLITE_BUSY = 5;
    private const int SQLITE_LOCKED = 6;
    private const int SQLITE_READONLY = 8;
    private const int SQLITE_IOERR = 10;
    private const int SQLITE_FULL = 13;
    private const int SQLITE_CANTOPEN = 14;
    private const int SQLITE_CONSTRAINT = 19;

    private readonly string _connectionString;

    /// <param name="path">The database file; its folder is created when missing.</param>
    public SqliteCloudStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    /// <summary>The file name the server uses in its data folder.</summary>
    public const string FILE_NAME = "vantrek-cloud.db";

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    protected override string IdentityColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override string BlobType => "BLOB";

    public override async Task InitializeAsync(CancellationToken ct = default)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            await using var connection = new SqliteConnection(_connectionString);
            await connection.OpenAsync(ct);
            await using var command = connection.CreateCommand();
            // The journal mode is a property of the file; set once, it holds for every later connection.
            command.CommandText = "PRAGMA journal_mode=WAL";
            await command.ExecuteScalarAsync(ct);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException || (error is SqliteException && IsUnavailable(error)))
        {
            throw new CloudException(CloudError.Unavailable, $"Cannot open the database file {Path}: {error.Message}", error);
        }
        await base.InitializeAsync(ct);
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous=FULL";
        await command.ExecuteNonQueryAsync(ct);
        return connection;
    }

    protected override bool IsUniqueViolation(DbException error) =>
        error is SqliteException { SqliteErrorCode: SQLITE_CONSTRAINT };

    protected override bool IsUnavailable(Exception error) =>
        error is SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED or SQLITE_READONLY or SQLITE_IOERR or SQLITE_FULL or SQLITE_CANTOPEN };

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
