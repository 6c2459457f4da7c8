/*
 * Prepares the leaderboard table and loads generated rows into it before a server opens the store.
 * SeedAsync lets CloudService set up the store, then goes round it with raw SQL on its own
 * connection, taking the PostgreSQL branch when a connection string is given and the SQLite one
 * otherwise. Score and Uid are pure functions of the row index, so the final check can recompute
 * the seeded scores without reading them back.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Storage;

namespace Vantrek.CloudLoad;

/// <summary>
/// Fills an empty store's leaderboard with many entries before the server starts, in bulk (one transaction on
/// SQLite, binary COPY on PostgreSQL); scores come from a fixed formula so the expected top 20 is known.
/// </summary>
public static class BoardSeeder
{
    /// <summary>
    /// The long constant makes the product 64-bit, so the largest index cannot overflow it; the
    /// remainder keeps scores from 0 to 9,999,999. Score(1) is 2654435761 % 10,000,000 = 4,435,761.
    /// </summary>
    public static int Score(int i) => (int)(i * 2654435761L % 10_000_000);

    public static string Uid(int i) => "seed" + i.ToString("D7");

    public static async Task SeedAsync(string? postgres, string sqlitePath, int count)
    {
        // Neither COPY nor INSERT below creates the table, so the service is started on the store
        // first and the store is disposed before the raw connection opens.
        await using (ICloudStore store = postgres != null ? new PostgresCloudStore(postgres) : new SqliteCloudStore(sqlitePath))
        {
            await new CloudService(store).StartAsync();
        }
        if (postgres != null)
        {
            await using var connection = new NpgsqlConnection(postgres);
            await connection.OpenAsync();
            await using var import = await connection.BeginBinaryImportAsync(
                "COPY leaderboard (uid, name, score, time, updated_at) FROM STDIN (FORMAT BINARY)");
            for (int i = 0; i < count; i++)
            {
                // Values must follow the column list in order, and their CLR types choose the wire
                // types because binary COPY does not convert: int for score, long for time and
                // updated_at.
                await import.StartRowAsync();
                await import.WriteAsync(Uid(i));
                await import.WriteAsync("Seed");
                await import.WriteAsync(Score(i));
                await import.WriteAsync(1L);
                await import.WriteAsync(0L);
            }
            // Without this call, disposing the importer would cancel the COPY and discard the
            // rows.
            await import.CompleteAsync();
            // The connection stays in copy mode until the importer is disposed, and the next
            // command uses that same connection.
            await import.DisposeAsync();
            // Statistics and the seed's log written out now, so no phase pays for them later.
            await using var settlePostgres = new NpgsqlCommand("ANALYZE leaderboard; CHECKPOINT", connection);
            await settlePostgres.ExecuteNonQueryAsync();
            return;
        }
        await using var sqlite = new SqliteConnection("Data Source=" + sqlitePath);
        await sqlite.OpenAsync();
        await using var transaction = sqlite.BeginTransaction();
        await using var command = sqlite.CreateCommand();
        command.CommandText = "INSERT INTO leaderboard (uid, name, score, time, updated_at) VALUES ($uid, 'Seed', $score, 1, 0)";
        var uid = command.Parameters.Add("$uid", SqliteType.Text);
        var score = command.Parameters.Add("$score", SqliteType.Integer);
        for (int i = 0; i < count; i++)
        {
            uid.Value = Uid(i);
            score.Value = Score(i);
            await command.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
        await using var settle = sqlite.CreateCommand();
        // Runs after the commit because the checkpoint cannot finish inside an open write
        // transaction; TRUNCATE also cuts the log file to zero length.
        settle.CommandText = "ANALYZE; PRAGMA wal_checkpoint(TRUNCATE)";
        await settle.ExecuteNonQueryAsync();
    }
}
