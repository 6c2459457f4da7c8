using Vantrek.Cloud.Core.Storage;

namespace Vantrek.Cloud;

/// <summary>PostgreSQL when a connection string is set, otherwise the SQLite file in the data folder.</summary>
public static class StoreFactory
{
    public static ICloudStore Create(CloudSettings settings) => settings.Postgres != null
        ? new PostgresCloudStore(settings.Postgres)
        : new SqliteCloudStore(Path.Combine(settings.DataDir, SqliteCloudStore.FILE_NAME));

    /// <summary>Names the store for the operator without the connection string, which may hold a password.</summary>
    public static string Describe(CloudSettings settings) => settings.Postgres != null
        ? "PostgreSQL"
        : "SQLite " + Path.Combine(settings.DataDir, SqliteCloudStore.FILE_NAME);
}
