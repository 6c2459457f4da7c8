using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Vantrek.Cloud.Tests.Support;

/// <summary>
/// A real PostgreSQL for the tests. CI starts a throw-away cluster and names it in VANTREK_TEST_POSTGRES;
/// without that, this starts its own cluster in a temp folder (as the "postgres" user when run as root,
/// since the server refuses to run as root) and stops it at the end. Each test class gets a database of
/// its own. Where PostgreSQL is not installed (and not under CI) the tests that need it are skipped; under CI a
/// cluster that cannot start fails them with the reason.
/// </summary>
public sealed class PostgresServer : IAsyncLifetime
{
    public const string ENVIRONMENT_VARIABLE = "VANTREK_TEST_POSTGRES";

    private string? _clusterDir;
    private string? _bin;
    private string _adminConnection = "";

    public async Task InitializeAsync()
    {
        if (SystemTools.WhyNoPostgres != null)
        {
            // Every test that needs it is skipped on this machine.
            return;
        }
        string? given = Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE);
        _adminConnection = string.IsNullOrWhiteSpace(given) ? StartOwnCluster() : given;
        await using var source = NpgsqlDataSource.Create(_adminConnection);
        await using var connection = await source.OpenConnectionAsync();
    }

    /// <summary>A connection string to a new, empty database.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        string name = "vt_" + Guid.NewGuid().ToString("N");
        await using (var source = NpgsqlDataSource.Create(_adminConnection))
        {
            await using var command = source.CreateCommand($"CREATE DATABASE {name}");
            await command.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(_adminConnection) { Database = name }.ToString();
    }

    /// <summary>Runs one statement as the cluster's administrator on the given database.</summary>
    public async Task AdminAsync(string database, string sql)
    {
        var builder = new NpgsqlConnectionStringBuilder(_adminConnection) { Database = database, Pooling = false };
        await using var source = NpgsqlDataSource.Create(builder.ToString());
        await using var command = source.CreateCommand(sql);
        await command.ExecuteNonQueryAsync();
    }

    public Task DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        if (_clusterDir != null)
        {
            Run(Path.Combine(_bin!, "pg_ctl"), "-D", Path.Combine(_clusterDir, "data"), "-m", "immediate", "-w", "stop");
            Directory.Delete(_clusterDir, recursive: true);
        }
        return Task.CompletedTask;
    }

    private string StartOwnCluster()
    {
        _bin = SystemTools.PostgresBinaries() ?? throw new InvalidOperationException(
            "PostgreSQL is not installed (no initdb under /usr/lib/postgresql/*/bin): install Debian's postgresql package " +
            $"or name a server in {ENVIRONMENT_VARIABLE}.");
        _clusterDir = Directory.CreateTempSubdirectory("vantrek-pg-").FullName;
        if (Environment.UserName == "root")
        {
            Run("chown", "postgres", _clusterDir);
        }
        int port = FreePort();
        string data = Path.Combine(_clusterDir, "data");
        Run(Path.Combine(_bin, "initdb"), "-D", data, "-A", "trust", "-U", "vantrek", "--no-sync");
        Run(Path.Combine(_bin, "pg_ctl"), "-D", data, "-o", $"-p {port} -k {_clusterDir} -c listen_addresses=127.0.0.1 -c fsync=off",
            "-l", Path.Combine(_clusterDir, "log"), "-w", "start");
        return $"Host=127.0.0.1;Port={port};Username=vantrek;Database=postgres";
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Environment.UserName == "root" && program != "chown")
        {
            start.FileName = "runuser";
            start.ArgumentList.Add("-u");
            start.ArgumentList.Add("postgres");
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(program);
        }
        else
        {
            start.FileName = program;
        }
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {stderr}{stdout.Result}");
        }
    }
}
