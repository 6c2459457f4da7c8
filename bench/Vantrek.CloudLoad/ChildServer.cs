/*
 * Runs a .NET program in a separate process and hands back its address once it answers. StartAsync
 * picks a port, launches the program, drains its output and polls the health path; the constructor
 * is private, so an instance reaches a caller only after a successful answer. The caller owns that
 * instance and must dispose it, which ends the process.
 */
using System.Diagnostics;
using System.Linq;
using System.Net;
using System.Net.Sockets;

namespace Vantrek.CloudLoad;

/// <summary>A server program started as a child process on a free loopback port, killed at dispose.</summary>
public sealed class ChildServer : IDisposable
{
    private readonly Process _process;

    private ChildServer(Process process, string url)
    {
        _process = process;
        Url = url;
    }

    public string Url { get; }

    /// <summary>Starts <paramref name="dll"/> with <paramref name="args"/> and "--urls URL" and waits up to a minute for its health check.</summary>
    public static async Task<ChildServer> StartAsync(string dll, params string[] args)
    {
        string url = $"http://127.0.0.1:{FreePort()}";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        // The URL pair goes last, and the bare server mode in Program.Main relies on that order:
        // "--bare-server", "--urls", URL.
        foreach (string arg in args.Append("--urls").Append(url))
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start)!;
        // Standard output is read and dropped, since a redirected pipe nobody reads would fill up
        // and block the child.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) => { if (line.Data != null) { Console.Error.WriteLine("server: " + line.Data); } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ChildServer(process, url);
        using var http = new HttpClient { BaseAddress = new Uri(url) };
        var deadline = Stopwatch.StartNew();
        // An early exit of the child ends the wait at once instead of using up the minute.
        while (deadline.Elapsed < TimeSpan.FromMinutes(1) && !process.HasExited)
        {
            try
            {
                if ((await http.GetAsync("/v1/health")).IsSuccessStatusCode)
                {
                    return server;
                }
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(100);
        }
        // No caller has the instance yet, so the child must be ended here before throwing.
        server.Dispose();
        throw new InvalidOperationException($"{dll} did not start.");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            // Kill returns before the process is gone; waiting lets it release its files, which
            // matters to a caller that then deletes its data folder.
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port. The number is read while listening, and the
        // listener closes on return so the child can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
