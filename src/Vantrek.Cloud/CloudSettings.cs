using Microsoft.Extensions.Configuration;

namespace Vantrek.Cloud;

/// <summary>
/// The server's settings, read from configuration section "Cloud" (the command line fills it; so can
/// environment variables such as Cloud__Postgres or an appsettings file).
/// </summary>
public sealed record CloudSettings(string DataDir, string? Postgres, int RequestsPerSecond, int AccountRequestsPerMinute)
{
    public const string SECTION = "Cloud";
    public const string DATA_DIR = "Cloud:DataDir";
    public const string POSTGRES = "Cloud:Postgres";
    public const string RATE_LIMIT = "Cloud:RequestsPerSecond";
    public const string ACCOUNT_RATE_LIMIT = "Cloud:AccountRequestsPerMinute";

    /// <summary>Environment variables read when the command line does not say.</summary>
    public const string DATA_DIR_VARIABLE = "VANTREK_CLOUD_DATA";
    public const string POSTGRES_VARIABLE = "VANTREK_CLOUD_POSTGRES";

    public const int DEFAULT_REQUESTS_PER_SECOND = 50;
    public const int DEFAULT_ACCOUNT_REQUESTS_PER_MINUTE = 20;

    public static CloudSettings From(IConfiguration configuration) => new(
        Nonempty(configuration[DATA_DIR]) ?? Nonempty(Environment.GetEnvironmentVariable(DATA_DIR_VARIABLE)) ?? DefaultDataDir(),
        Nonempty(configuration[POSTGRES]) ?? Nonempty(Environment.GetEnvironmentVariable(POSTGRES_VARIABLE)),
        configuration.GetValue(RATE_LIMIT, DEFAULT_REQUESTS_PER_SECOND),
        configuration.GetValue(ACCOUNT_RATE_LIMIT, DEFAULT_ACCOUNT_REQUESTS_PER_MINUTE));

    /// <summary>Where the SQLite file lives by default: the user's data folder (XDG_DATA_HOME or ~/.local/share).</summary>
    public static string DefaultDataDir()
    {
        string root = Nonempty(Environment.GetEnvironmentVariable("XDG_DATA_HOME"))
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "vantrek-cloud");
    }

    private static string? Nonempty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
