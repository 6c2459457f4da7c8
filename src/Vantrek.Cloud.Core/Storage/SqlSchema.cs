/*
 * Holds the SQL that builds the store's tables, as data only: nothing here opens a connection or
 * runs a statement. Each inner array is one upgrade and its place in the outer list is its
 * version, so the first array takes a database from version 0 to 1.
 */
namespace Vantrek.Cloud.Core.Storage;

/// <summary>
/// The tables, as an ordered list of upgrades: a database at version n runs upgrades n+1 onwards at start.
/// Append new upgrades; never edit one that has shipped.
/// </summary>
internal static class SqlSchema
{
    /// <summary>
    /// Both arguments are spliced in as SQL text. The identity column must bring its own key
    /// clause, as SQLite's "INTEGER PRIMARY KEY AUTOINCREMENT" does, because analytics_events and
    /// photos declare no other primary key. Within an upgrade a table must come before its indexes.
    /// linked_uid is UNIQUE but nullable, so many accounts may be unlinked while one uid has at
    /// most one account.
    /// </summary>
    public static IReadOnlyList<string[]> Migrations(string identityColumn, string blobType) => new[]
    {
        new[]
        {
            "CREATE TABLE users (uid TEXT PRIMARY KEY, name TEXT NOT NULL, created_at BIGINT NOT NULL)",
            "CREATE TABLE tokens (hash TEXT PRIMARY KEY, kind INTEGER NOT NULL, subject TEXT NOT NULL, expires_at BIGINT NOT NULL)",
            "CREATE INDEX tokens_expiry ON tokens (expires_at)",
            "CREATE TABLE social_accounts (id TEXT PRIMARY KEY, email TEXT NOT NULL UNIQUE, name TEXT NOT NULL, " +
            "password_hash TEXT NOT NULL, linked_uid TEXT UNIQUE, created_at BIGINT NOT NULL)",
            "CREATE TABLE user_records (uid TEXT PRIMARY KEY, data TEXT NOT NULL, updated_at BIGINT NOT NULL)",
            "CREATE TABLE leaderboard (uid TEXT PRIMARY KEY, name TEXT NOT NULL, score INTEGER NOT NULL, time BIGINT NOT NULL, updated_at BIGINT NOT NULL)",
            "CREATE INDEX leaderboard_score ON leaderboard (score, uid)",
            "CREATE TABLE remote_config (key TEXT PRIMARY KEY, value TEXT NOT NULL)",
            $"CREATE TABLE analytics_events (id {identityColumn}, uid TEXT NOT NULL, name TEXT NOT NULL, parameter_name TEXT, " +
            "parameter_number DOUBLE PRECISION, parameter_text TEXT, at BIGINT NOT NULL, received_at BIGINT NOT NULL)",
            "CREATE INDEX analytics_events_name ON analytics_events (name)",
            $"CREATE TABLE photos (id {identityColumn}, account_id TEXT NOT NULL, data {blobType} NOT NULL, created_at BIGINT NOT NULL)",
            "CREATE INDEX photos_account ON photos (account_id)",
        },
    };
}
