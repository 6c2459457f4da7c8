using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Vantrek.Cloud.Core.Storage;

/// <summary>
/// The default store: one SQLite file in write-ahead-log mode, which needs no set-up. With the log's usual
/// "synchronous=NORMAL" an acknowledged write survives a crash of the server process; a power cut may lose
/// the last moments of writes but never leaves a record half written. Deployments that must keep every
/// acknowledged write through a power cut use PostgreSQL.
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

    // SQLite takes one writer at a time and makes the others sleep and retry on a thread; queueing them here
    // instead keeps the thread pool free for reads, which the log lets run beside the writer.
    private readonly SemaphoreSlim _writer = new(1, 1);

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
        command.CommandText = "PRAGMA synchronous=NORMAL";
        await command.ExecuteNonQueryAsync(ct);
        return connection;
    }

    protected override ValueTask EnterWriteAsync(CancellationToken ct) => new(_writer.WaitAsync(ct));

    protected override void ExitWrite() => _writer.Release();

    protected override bool IsUniqueViolation(DbException error) =>
        error is SqliteException { SqliteErrorCode: SQLITE_CONSTRAINT };

    protected override bool IsUnavailable(Exception error) =>
        error is SqliteException { SqliteErrorCode: SQLITE_BUSY or SQLITE_LOCKED or SQLITE_READONLY or SQLITE_IOERR or SQLITE_FULL or SQLITE_CANTOPEN };

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        _writer.Dispose();
        return ValueTask.CompletedTask;
    }
}
