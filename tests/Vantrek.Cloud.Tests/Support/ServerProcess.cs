using System.Diagnostics;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Vantrek.Cloud.Tests.Support;

/// <summary>
/// The real server as its own process (the built Vantrek.Cloud.dll) on a free loopback port; waits until its
/// health endpoint answers. Disposing kills it if it still runs.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan s_StartLimit = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private ServerProcess(Process process, string url, X509Certificate2? trusted)
    {
        _process = process;
        Url = url;
        var handler = new HttpClientHandler();
        if (trusted != null)
        {
            // The test's own self-signed certificate, and only that one.
            handler.ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate?.Thumbprint == trusted.Thumbprint;
        }
        Client = new CloudClient(new HttpClient(handler) { BaseAddress = new Uri(url), Timeout = TimeSpan.FromSeconds(30) });
    }

    public string Url { get; }

    public CloudClient Client { get; }

    /// <summary>Everything the server printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Starts the server with the given options (plus --urls on a free port) and waits until it serves.</summary>
    public static Task<ServerProcess> StartAsync(params string[] options) => StartAsync(null, options);

    /// <summary>As <see cref="StartAsync(string[])"/>; with a certificate, on https:// and trusting exactly that certificate.</summary>
    public static async Task<ServerProcess> StartAsync(X509Certificate2? trusted, params string[] options)
    {
        string url = $"{(trusted == null ? "http" : "https")}://127.0.0.1:{FreePort()}";
        var process = Command(options.Concat(new[] { "--urls", url }).ToArray());
        var server = new ServerProcess(process, url, trusted);
        process.OutputDataReceived += (_, line) => server.Append(line.Data);
        process.ErrorDataReceived += (_, line) => server.Append(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var started = Stopwatch.StartNew();
        while (true)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The server exited with {process.ExitCode}: {server.Output}");
            }
            try
            {
                using var response = await server.Client.Http.GetAsync("/v1/health");
                if (response.IsSuccessStatusCode)
                {
                    return server;
                }
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            if (started.Elapsed > s_StartLimit)
            {
                await server.DisposeAsync();
                throw new TimeoutException("The server did not answer its health check: " + server.Output);
            }
            await Task.Delay(100);
        }
    }

    /// <summary>Runs the program to its end (an operator command, --help …): its exit code and everything it printed.</summary>
    public static async Task<(int ExitCode, string Output)> RunAsync(params string[] args)
    {
        using var process = Command(args);
        process.Start();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await stdout + await stderr);
    }

    /// <summary>Ends the process at once with SIGKILL, as a crash or an operator's kill -9 would.</summary>
    public async Task KillAsync()
    {
        _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Client.Http.Dispose();
        if (!_process.HasExited)
        {
            await KillAsync();
        }
        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line != null)
        {
            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }

    private static Process Command(string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantrek.Cloud.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // The server's own environment variables must not leak in from the machine running the tests.
        start.Environment.Remove("VANTREK_CLOUD_POSTGRES");
        start.Environment.Remove("VANTREK_CLOUD_DATA");
        return new Process { StartInfo = start };
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
