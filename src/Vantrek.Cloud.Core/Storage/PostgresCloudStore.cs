using System.Data.Common;
using System.Net.Sockets;
using Npgsql;

namespace Vantrek.Cloud.Core.Storage;

/// <summary>
/// The store on PostgreSQL, for a service that grows past one machine: every server process shares the
/// database and keeps nothing of its own, so any of them can answer any request.
/// </summary>
public sealed class PostgresCloudStore : SqlCloudStore
{
    // Any number; the upgrade lock of this schema among the database's advisory locks.
    private const long SCHEMA_LOCK = 0x56414E54;

    private readonly NpgsqlDataSource _dataSource;

    public PostgresCloudStore(string connectionString)
    {
        try
        {
            _dataSource = NpgsqlDataSource.Create(Tuned(connectionString));
        }
        catch (ArgumentException error)
        {
            throw new CloudException(CloudError.BadRequest, "The PostgreSQL connection string is not valid: " + error.Message, error);
        }
    }

    /// <summary>
    /// The server runs many short statements for many requests at once: Npgsql's multiplexing lets them share
    /// connections and automatic preparation saves parsing them again. A connection string that names either
    /// keeps its own choice.
    /// </summary>
    private static string Tuned(string connectionString)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!Names(given, "Multiplexing"))
        {
            builder.Multiplexing = true;
        }
        if (!Names(given, "Max Auto Prepare") && !Names(given, "MaxAutoPrepare"))
        {
            builder.MaxAutoPrepare = 20;
        }
        return builder.ConnectionString;
    }

    private static bool Names(DbConnectionStringBuilder given, string keyword)
    {
        foreach (string key in given.Keys)
        {
            if (string.Equals(key, keyword, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    protected override string IdentityColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override string BlobType => "BYTEA";

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct) => await _dataSource.OpenConnectionAsync(ct);

    protected override async Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"SELECT pg_advisory_xact_lock({SCHEMA_LOCK})";
        await command.ExecuteNonQueryAsync(ct);
    }

    protected override bool IsUniqueViolation(DbException error) =>
        error is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    protected override bool IsUnavailable(Exception error) => error switch
    {
        // Read-only transaction, connection failures (08…), insufficient resources such as a full disk (53…),
        // and an operator's shutdown or a database starting up (57P…).
        PostgresException pg => pg.SqlState == PostgresErrorCodes.ReadOnlySqlTransaction
            || pg.SqlState.StartsWith("08", StringComparison.Ordinal)
            || pg.SqlState.StartsWith("53", StringComparison.Ordinal)
            || pg.SqlState.StartsWith("57P", StringComparison.Ordinal),
        NpgsqlException npgsql => npgsql.IsTransient || npgsql.InnerException is SocketException or IOException or TimeoutException,
        TimeoutException or SocketException => true,
        _ => false,
    };

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();
}
