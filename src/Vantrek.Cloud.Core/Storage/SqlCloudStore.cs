/*
 * Implements the store's operations once for the SQL engines, leaving connections, type names,
 * locking and error reading to a subclass. An operation passes a piece of work to Run, which takes
 * the write turn if asked, opens a connection, and translates errors that mean the database cannot
 * serve. The work builds its statements through Command, Exec and Scalar, so values travel as
 * parameters. InitializeAsync has to finish before the other operations, CheckAsync aside, can
 * count on their tables. Single statements run without an explicit transaction; the schema upgrade
 * and the event batch open one and commit at the end.
 */
using System.Data.Common;
using Vantrek.Cloud.Core.Analytics;
using Vantrek.Cloud.Core.Auth;
using Vantrek.Cloud.Core.Photos;
using Vantrek.Cloud.Core.Records;

namespace Vantrek.Cloud.Core.Storage;

/// <summary>
/// The store in plain SQL that SQLite and PostgreSQL both speak (upserts with ON CONFLICT, RETURNING,
/// @-named parameters); an engine supplies its connections, its few type names and the reading of its errors.
/// Times are kept as Unix milliseconds.
/// </summary>
public abstract class SqlCloudStore : ICloudStore
{
    private const string UNAVAILABLE = "The database cannot store or read this now; nothing was changed. Try again later.";

    /// <summary>An open connection from the engine's pool.</summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>The column type of an auto-numbered primary key.</summary>
    protected abstract string IdentityColumn { get; }

    /// <summary>The column type of raw bytes.</summary>
    protected abstract string BlobType { get; }

    /// <summary>Whether the error is a unique-key clash.</summary>
    protected abstract bool IsUniqueViolation(DbException error);

    /// <summary>Whether the error means the database cannot serve now (read-only, full, unreachable, shutting down).</summary>
    protected abstract bool IsUnavailable(Exception error);

    /// <summary>Waits for this process's turn to write, where the engine takes one writer at a time.</summary>
    protected virtual ValueTask EnterWriteAsync(CancellationToken ct) => ValueTask.CompletedTask;

    /// <summary>
    /// Gives back the turn taken by EnterWriteAsync. Run calls it from a finally block, after
    /// failed writes too, so an override must not assume that the work succeeded.
    /// </summary>
    protected virtual void ExitWrite()
    {
    }

    /// <summary>Serialises schema upgrades of processes starting at once, inside the upgrade's transaction.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Version n means that the first n migrations have been applied, so the count of migrations is
    /// the version this code expects. A database with a higher version is left as it is.
    /// </summary>
    public virtual async Task InitializeAsync(CancellationToken ct = default)
    {
        // A schema already at this version needs no write, so a database that turned read-only still opens
        // and serves what it holds (writes then answer "unavailable").
        if (await SchemaVersionAsync(ct) < SqlSchema.Migrations(IdentityColumn, BlobType).Count)
        {
            await UpgradeSchemaAsync(ct);
        }
    }

    /// <summary>
    /// Reads the version without taking the write turn. An error that means "cannot serve" is let
    /// through to Run and becomes a CloudException; other database errors count as version 0 and
    /// lead to the upgrade.
    /// </summary>
    private Task<int> SchemaVersionAsync(CancellationToken ct) => Run<int>(async connection =>
    {
        try
        {
            var current = await Scalar(connection, null, "SELECT MAX(version) FROM schema_version", ct);
            // MAX over an empty table still returns one row holding NULL, which arrives as DBNull,
            // so a table without rows is also version 0.
            return current is null or DBNull ? 0 : Convert.ToInt32(current);
        }
        catch (DbException error) when (!IsUnavailable(error))
        {
            // No schema yet: the upgrade creates it.
            return 0;
        }
    }, ct);

    private Task UpgradeSchemaAsync(CancellationToken ct) => Run(async connection =>
    {
        await using var transaction = await connection.BeginTransactionAsync(ct);
        // The lock comes before the version is read again. Where the engine really waits here, a
        // second process starting at the same time then sees the version the first one committed,
        // and its loop has nothing to do.
        await LockSchemaAsync(connection, transaction, ct);
        await Exec(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", ct);
        var current = await Scalar(connection, transaction, "SELECT MAX(version) FROM schema_version", ct);
        int version = current is null or DBNull ? 0 : Convert.ToInt32(current);
        var migrations = SqlSchema.Migrations(IdentityColumn, BlobType);
        // With version 2 stored and four migrations, indexes 2 and 3 run and record versions 3 and
        // 4. Applied migrations are therefore recognised by position alone: new ones go at the
        // end, and the order of old ones must stay.
        for (int i = version; i < migrations.Count; i++)
        {
            foreach (string statement in migrations[i])
            {
                await Exec(connection, transaction, statement, ct);
            }
            // Each migration adds its own row instead of updating one, which is why the version is
            // read with MAX.
            await Exec(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)", ct, ("@v", i + 1));
        }
        // Migrations and version rows become visible together. An exception before this point
        // disposes the transaction uncommitted, which rolls back the whole upgrade.
        await transaction.CommitAsync(ct);
        // The value only satisfies the Run overload for work that returns a row count; nobody
        // reads it.
        return 0;
    }, ct, writes: true);

    /// <summary>
    /// The answer is dropped; completing without an exception is the result.
    /// </summary>
    public Task CheckAsync(CancellationToken ct = default) =>
        Run(connection => Scalar(connection, null, "SELECT 1", ct), ct);

    /// <summary>
    /// A key clash is not translated here, unlike in CreateAccountAsync, so the engine's
    /// DbException reaches the caller.
    /// </summary>
    public Task CreateUserAsync(string uid, string name, DateTimeOffset createdAt, CancellationToken ct = default) =>
        Run(connection => Exec(connection, null, "INSERT INTO users (uid, name, created_at) VALUES (@uid, @name, @at)", ct,
            ("@uid", uid), ("@name", name), ("@at", Ms(createdAt))), ct, writes: true);

    /// <summary>
    /// The cast turns both a missing row (null) and a stored NULL (DBNull) into null.
    /// </summary>
    public Task<string?> GetUserNameAsync(string uid, CancellationToken ct = default) =>
        Run(async connection => await Scalar(connection, null, "SELECT name FROM users WHERE uid = @uid", ct, ("@uid", uid)) as string, ct);

    /// <summary>
    /// An unknown uid changes no row and still completes normally, as the row count is not passed
    /// on.
    /// </summary>
    public Task SetUserNameAsync(string uid, string name, CancellationToken ct = default) =>
        Run(connection => Exec(connection, null, "UPDATE users SET name = @name WHERE uid = @uid", ct, ("@uid", uid), ("@name", name)), ct, writes: true);

    /// <summary>
    /// The kind is stored as the enum's number, so renumbering TokenKind would change the meaning
    /// of tokens already stored.
    /// </summary>
    public Task SaveTokenAsync(string hash, TokenKind kind, string subject, DateTimeOffset expiresAt, CancellationToken ct = default) =>
        Run(connection => Exec(connection, null,
            "INSERT INTO tokens (hash, kind, subject, expires_at) VALUES (@hash, @kind, @subject, @expires)", ct,
            ("@hash", hash), ("@kind", (int)kind), ("@subject", subject), ("@expires", Ms(expiresAt))), ct, writes: true);

    /// <summary>
    /// Hash and kind must both match, so a token of one kind is not found as another. Expiry is not
    /// part of the query: a token past its time is still returned until it is purged, and the
    /// caller has to compare the expiry.
    /// </summary>
    public Task<StoredToken?> FindTokenAsync(string hash, TokenKind kind, CancellationToken ct = default) =>
        Run(async connection =>
        {
            await using var command = Command(connection, null, "SELECT subject, expires_at FROM tokens WHERE hash = @hash AND kind = @kind",
                ("@hash", hash), ("@kind", (int)kind));
            await using var reader = await command.ExecuteReaderAsync(ct);
            return await reader.ReadAsync(ct) ? new StoredToken(reader.GetString(0), FromMs(reader.GetInt64(1))) : null;
        }, ct);

    /// <summary>
    /// Finds the token by hash alone, without the kind; a hash that is not stored changes nothing
    /// and raises no error.
    /// </summary>
    public Task RenewTokenAsync(string hash, DateTimeOffset expiresAt, CancellationToken ct = default) =>
        Run(connection => Exec(connection, null, "UPDATE tokens SET expires_at = @expires WHERE hash = @hash", ct,
            ("@hash", hash), ("@expires", Ms(expiresAt))), ct, writes: true);

    /// <summary>
    /// The comparison is strict, so a token that expires exactly at the given moment stays until a
    /// later purge.
    /// </summary>
    public Task PurgeExpiredTokensAsync(DateTimeOffset now, CancellationToken ct = default) =>
        Run(connection => Exec(connection, null, "DELETE FROM tokens WHERE expires_at < @now", ct, ("@now", Ms(now))), ct, writes: true);

    /// <summary>
    /// The account's LinkedUid is not stored: a new row starts with NULL, and joining it to a user
    /// is left to LinkAccountAsync.
    /// </summary>
    public Task<bool> CreateAccountAsync(SocialAccount account, DateTimeOffset createdAt, CancellationToken ct = default) =>
        Run(async connection =>
        {
            try
            {
                await Exec(connection, null,
                    "INSERT INTO social_accounts (id, email, name, password_hash, linked_uid, created_at) VALUES (@id, @email, @name, @hash, NULL, @at)", ct,
                    ("@id", account.Id), ("@email", account.Email), ("@name", account.Name), ("@hash", account.PasswordHash), ("@at", Ms(createdAt)));
                return true;
            }
            catch (DbException error) when (IsUniqueViolation(error))
            {
                // A clash on whichever unique key ends here, not only one on the e-mail address.
                return false;
            }
        }, ct, writes: true);

    public Task<SocialAccount?> FindAccountByEmailAsync(string email, CancellationToken ct = default) =>
        ReadAccount("email = @key", email, ct);

    public Task<SocialAccount?> GetAccountAsync(string id, CancellationToken ct = default) =>
        ReadAccount("id = @key", id, ct);

    public Task<SocialAccount?> FindAccountLinkedToAsync(string uid, CancellationToken ct = default) =>
        ReadAccount("linked_uid = @key", uid, ct);

    /// <summary>
    /// The conditional UPDATE alone decides the race; the later SELECT only explains why no row
    /// changed. If users A and B claim the same free account at once, one UPDATE changes a row and
    /// returns Linked; the other changes none, reads the winner as owner and returns IdentityTaken.
    /// </summary>
    public Task<LinkOutcome> LinkAccountAsync(string accountId, string uid, CancellationToken ct = default) =>
        Run(async connection =>
        {
            int changed;
            try
            {
                // Only an unlinked identity is taken; the unique key on linked_uid refuses a user linked elsewhere.
                changed = await Exec(connection, null, "UPDATE social_accounts SET linked_uid = @uid WHERE id = @id AND linked_uid IS NULL", ct,
                    ("@uid", uid), ("@id", accountId));
            }
            catch (DbException error) when (IsUniqueViolation(error))
            {
                return LinkOutcome.UserTaken;
            }
            if (changed == 1)
            {
                return LinkOutcome.Linked;
            }
            // Zero rows changed means the account already has an owner or does not exist. The same
            // owner makes a repeated link succeed; a missing account leaves owner null and yields
            // IdentityTaken.
            var owner = await Scalar(connection, null, "SELECT linked_uid FROM social_accounts WHERE id = @id", ct, ("@id", accountId)) as string;
            return owner == uid ? LinkOutcome.Linked : LinkOutcome.IdentityTaken;
        }, ct, writes: true);

    /// <summary>
    /// Insert and replace are one statement, so two first saves of a user cannot collide on the
    /// key; the later one wins. "excluded" is the row the INSERT tried to add.
    /// </summary>
    public Task PutUserDataAsync(string uid, string json, DateTimeOffset at, CancellationToken ct = default) =>
        Run(connection => Exec(connection, null,
            "INSERT INTO user_records (uid, data, updated_at) VALUES (@uid, @data, @at) " +
            "ON CONFLICT (uid) DO UPDATE SET data = excluded.data, updated_at = excluded.updated_at", ct,
            ("@uid", uid), ("@data", json), ("@at", Ms(at))), ct, writes: true);

    public Task<string?> GetUserDataAsync(string uid, CancellationToken ct = default) =>
        Run(async connection => await Scalar(connection, null, "SELECT data FROM user_records WHERE uid = @uid", ct, ("@uid", uid)) as string, ct);

    /// <summary>
    /// The newest report replaces the row whatever its score: 500 after 900 leaves 500, as no
    /// comparison is made here. The entry's Time is stored unchanged as a file time, while
    /// updated_at goes through Ms, so the two columns have different units.
    /// </summary>
    public Task PutLeaderboardAsync(LeaderboardEntry entry, DateTimeOffset at, CancellationToken ct = default) =>
        Run(connection => Exec(connection, null,
            "INSERT INTO leaderboard (uid, name, score, time, updated_at) VALUES (@uid, @name, @score, @time, @at) " +
            "ON CONFLICT (uid) DO UPDATE SET name = excluded.name, score = excluded.score, time = excluded.time, updated_at = excluded.updated_at", ct,
            ("@uid", entry.Uid), ("@name", entry.Name), ("@score", entry.Score), ("@time", entry.Time), ("@at", Ms(at))), ct, writes: true);

    /// <summary>
    /// With scores 10, 20 and 30 and a count of 2, the query reads 30, 20 and the caller gets 20,
    /// 30. Two entries "a" and "b" with equal scores are read as b, a and delivered as a, b.
    /// Sorting ascending in SQL instead would make LIMIT pick the lowest scores.
    /// </summary>
    public Task<IReadOnlyList<LeaderboardEntry>> GetTopLeaderboardAsync(int count, CancellationToken ct = default) =>
        Run<IReadOnlyList<LeaderboardEntry>>(async connection =>
        {
            // The index on (score, uid) is walked backwards from the top; the page is then turned to ascending order.
            await using var command = Command(connection, null,
                "SELECT uid, name, score, time FROM leaderboard ORDER BY score DESC, uid DESC LIMIT @n", ("@n", count));
            await using var reader = await command.ExecuteReaderAsync(ct);
            // The count is also the list's starting capacity, and a negative one makes this
            // constructor throw, so callers keep it at zero or above.
            var entries = new List<LeaderboardEntry>(count);
            while (await reader.ReadAsync(ct))
            {
                entries.Add(new LeaderboardEntry(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt64(3)));
            }
            entries.Reverse();
            return entries;
        }, ct);

    public Task<LeaderboardEntry?> GetLeaderboardEntryAsync(string uid, CancellationToken ct = default) =>
        Run(async connection =>
        {
            await using var command = Command(connection, null, "SELECT uid, name, score, time FROM leaderboard WHERE uid = @uid", ("@uid", uid));
            await using var reader = await command.ExecuteReaderAsync(ct);
            return await reader.ReadAsync(ct)
                ? new LeaderboardEntry(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt64(3))
                : null;
        }, ct);

    public Task SetConfigAsync(string key, string value, CancellationToken ct = default) =>
        Run(connection => Exec(connection, null,
            "INSERT INTO remote_config (key, value) VALUES (@key, @value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", ct,
            ("@key", key), ("@value", value)), ct, writes: true);

    public Task<IReadOnlyDictionary<string, string>> GetConfigAsync(CancellationToken ct = default) =>
        Run<IReadOnlyDictionary<string, string>>(async connection =>
        {
            await using var command = Command(connection, null, "SELECT key, value FROM remote_config");
            await using var reader = await command.ExecuteReaderAsync(ct);
            // Keys are compared by exact characters, so keys differing only in case stay separate
            // entries.
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            while (await reader.ReadAsync(ct))
            {
                values[reader.GetString(0)] = reader.GetString(1);
            }
            return values;
        }, ct);

    public Task AddEventsAsync(IReadOnlyList<StoredAnalyticsEvent> events, CancellationToken ct = default) =>
        Run(async connection =>
        {
            // An insert that throws skips the commit, and disposing the transaction then drops the
            // events already inserted. An empty list commits nothing and succeeds.
            await using var transaction = await connection.BeginTransactionAsync(ct);
            foreach (var stored in events)
            {
                // An event may have no parameter; the three parameter columns then receive nulls,
                // which Command turns into SQL NULL.
                var parameter = stored.Event.Parameter;
                await Exec(connection, transaction,
                    "INSERT INTO analytics_events (uid, name, parameter_name, parameter_number, parameter_text, at, received_at) " +
                    "VALUES (@uid, @name, @pname, @pnumber, @ptext, @at, @received)", ct,
                    ("@uid", stored.Uid), ("@name", stored.Event.Name), ("@pname", parameter?.Name), ("@pnumber", parameter?.Number),
                    ("@ptext", parameter?.Text), ("@at", Ms(stored.Event.Time)), ("@received", Ms(stored.ReceivedAt)));
            }
            await transaction.CommitAsync(ct);
            return 0;
        }, ct, writes: true);

    /// <summary>
    /// AVG skips NULLs while COUNT(*) does not: three events with the numbers 4, none and 8 give a
    /// count of 3 and an average of 6. Names with equal counts are ordered by name.
    /// </summary>
    public Task<IReadOnlyList<AnalyticsSummaryRow>> SummarizeEventsAsync(CancellationToken ct = default) =>
        Run<IReadOnlyList<AnalyticsSummaryRow>>(async connection =>
        {
            await using var command = Command(connection, null,
                "SELECT name, COUNT(*), COUNT(DISTINCT uid), AVG(parameter_number), MIN(at), MAX(at) FROM analytics_events " +
                "GROUP BY name ORDER BY COUNT(*) DESC, name");
            await using var reader = await command.ExecuteReaderAsync(ct);
            var rows = new List<AnalyticsSummaryRow>();
            while (await reader.ReadAsync(ct))
            {
                // Engines may return aggregates in different numeric types, so the values are
                // converted instead of read with a typed getter. The average is NULL when no event
                // of that name carried a number.
                rows.Add(new AnalyticsSummaryRow(reader.GetString(0), Convert.ToInt64(reader.GetValue(1)), Convert.ToInt64(reader.GetValue(2)),
                    reader.IsDBNull(3) ? null : Convert.ToDouble(reader.GetValue(3)),
                    FromMs(Convert.ToInt64(reader.GetValue(4))), FromMs(Convert.ToInt64(reader.GetValue(5)))));
            }
            return rows;
        }, ct);

    /// <summary>
    /// RETURNING makes the INSERT yield the id the engine has just generated, so Scalar can read it
    /// without a second query.
    /// </summary>
    public Task<long> AddPhotoAsync(string accountId, byte[] jpeg, DateTimeOffset at, CancellationToken ct = default) =>
        Run(async connection => Convert.ToInt64(await Scalar(connection, null,
            "INSERT INTO photos (account_id, data, created_at) VALUES (@account, @data, @at) RETURNING id", ct,
            ("@account", accountId), ("@data", jpeg), ("@at", Ms(at)))), ct, writes: true);

    /// <summary>
    /// Newest first rests on the generated ids, not on created_at. The image bytes are left out of
    /// the query, so a long list stays cheap; GetPhotoAsync loads them one photo at a time.
    /// </summary>
    public Task<IReadOnlyList<PhotoInfo>> ListPhotosAsync(string accountId, CancellationToken ct = default) =>
        Run<IReadOnlyList<PhotoInfo>>(async connection =>
        {
            await using var command = Command(connection, null,
                "SELECT id, created_at FROM photos WHERE account_id = @account ORDER BY id DESC", ("@account", accountId));
            await using var reader = await command.ExecuteReaderAsync(ct);
            var photos = new List<PhotoInfo>();
            while (await reader.ReadAsync(ct))
            {
                photos.Add(new PhotoInfo(reader.GetInt64(0), FromMs(reader.GetInt64(1))));
            }
            return photos;
        }, ct);

    public Task<byte[]?> GetPhotoAsync(long id, CancellationToken ct = default) =>
        Run(async connection => await Scalar(connection, null, "SELECT data FROM photos WHERE id = @id", ct, ("@id", id)) as byte[], ct);

    private Task<SocialAccount?> ReadAccount(string where, string key, CancellationToken ct) =>
        Run(async connection =>
        {
            await using var command = Command(connection, null,
                "SELECT id, email, name, password_hash, linked_uid FROM social_accounts WHERE " + where, ("@key", key));
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return null;
            }
            // The ordinals follow the column order of the SELECT above and have to change with it.
            // Only linked_uid is read as nullable.
            return new SocialAccount(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetString(4));
        }, ct);

    /// <summary>Runs one piece of work on a pooled connection and turns the engine's "cannot serve" errors into <see cref="CloudError.Unavailable"/>.</summary>
    private async Task<T> Run<T>(Func<DbConnection, Task<T>> work, CancellationToken ct, bool writes = false)
    {
        // The turn is taken outside the try block: if waiting for it fails or is cancelled, the
        // finally block does not give back a turn that was never held.
        if (writes)
        {
            await EnterWriteAsync(ct);
        }
        try
        {
            // The connection is disposed when the try block is left, before the finally block, so
            // the next writer starts only after this one has released its connection.
            await using var connection = await OpenAsync(ct);
            return await work(connection);
        }
        catch (Exception error) when (error is not CloudException && error is not OperationCanceledException && IsUnavailable(error))
        {
            // The engine's error is kept as the inner exception. Errors the filter turns down,
            // such as cancellation or an untranslated key clash, pass to the caller unchanged.
            throw new CloudException(CloudError.Unavailable, UNAVAILABLE, error);
        }
        finally
        {
            if (writes)
            {
                ExitWrite();
            }
        }
    }

    /// <summary>
    /// Accepts work that ends in a row count, as Exec does, where the operation itself returns
    /// nothing.
    /// </summary>
    private Task Run(Func<DbConnection, Task<int>> work, CancellationToken ct, bool writes = false) => Run<int>(work, ct, writes);

    /// <summary>
    /// The caller owns the command and disposes it. Work inside a transaction passes that
    /// transaction to each statement; other work passes null. A null value has to become DBNull,
    /// since ADO.NET uses that, and not a plain null, for SQL NULL.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the number of rows changed, which LinkAccountAsync relies on to tell whether its
    /// UPDATE took effect.
    /// </summary>
    private static async Task<int> Exec(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken ct,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Returns the first column of the first row: null when there is no row, DBNull when the value
    /// is NULL. Callers have to allow for both.
    /// </summary>
    private static async Task<object?> Scalar(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken ct,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(ct);
    }

    /// <summary>
    /// Drops the offset and whatever is finer than a millisecond: 01:00:01.2349 at +01:00 on
    /// 1970-01-01 becomes 1234. A time read back can therefore differ slightly from the one passed
    /// in.
    /// </summary>
    private static long Ms(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    /// <summary>
    /// The result has offset zero, whatever offset the stored time had.
    /// </summary>
    private static DateTimeOffset FromMs(long ms) => DateTimeOffset.FromUnixTimeMilliseconds(ms);
}
