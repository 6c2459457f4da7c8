namespace Vantrek.Cloud.Tests.Support;

/// <summary>
/// The machine's own servers the cloud tests drive: PostgreSQL and Chromium. On a developer's machine
/// without them, their tests are reported as skipped with the reason; under CI (CI=true), where
/// `.ci/run` installs both, a missing one fails its tests instead.
/// </summary>
public static class SystemTools
{
    public const string CHROMIUM = "/usr/bin/chromium";

    private static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The folder of PostgreSQL's programs (initdb, pg_ctl), or null when it is not installed.</summary>
    public static string? PostgresBinaries()
    {
        if (!Directory.Exists("/usr/lib/postgresql"))
        {
            return null;
        }
        foreach (string version in Directory.GetDirectories("/usr/lib/postgresql"))
        {
            string bin = Path.Combine(version, "bin");
            if (File.Exists(Path.Combine(bin, "initdb")))
            {
                return bin;
            }
        }
        return null;
    }

    /// <summary>Why the PostgreSQL tests cannot run here, or null when they can (or must).</summary>
    public static string? WhyNoPostgres =>
        UnderCi || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(PostgresServer.ENVIRONMENT_VARIABLE)) || PostgresBinaries() != null
            ? null
            : "PostgreSQL is not installed (apt-get install postgresql; .ci/run installs it)";

    /// <summary>Why the browser tests cannot run here, or null when they can (or must).</summary>
    public static string? WhyNoBrowser =>
        UnderCi || new FileInfo(CHROMIUM) is { Exists: true, Length: > 0 }
            ? null
            : "Chromium is not installed at " + CHROMIUM + " (apt-get install chromium; .ci/run installs it)";
}

/// <summary>A test that needs a real PostgreSQL; skipped, with the reason, on a machine without one (never under CI).</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        Skip = SystemTools.WhyNoPostgres;
    }
}

/// <summary>A test that drives the system's Chromium; skipped, with the reason, on a machine without it (never under CI).</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute()
    {
        Skip = SystemTools.WhyNoBrowser;
    }
}

/// <summary>A table of tests that drive the system's Chromium; skipped like <see cref="BrowserFactAttribute"/>.</summary>
public sealed class BrowserTheoryAttribute : TheoryAttribute
{
    public BrowserTheoryAttribute()
    {
        Skip = SystemTools.WhyNoBrowser;
    }
}
