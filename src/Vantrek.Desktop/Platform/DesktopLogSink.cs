using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Platform;

/// <summary>
/// Where the desktop's log lines go: every line into <c>vantrek.log</c> in the data folder (up to
/// <see cref="MAX_BYTES"/>; the last launch's file is kept as <c>vantrek.previous.log</c>), and to the
/// console only warnings and errors, unless <c>--verbose</c> asks for everything. Without a usable
/// data folder the lines go to the console alone.
/// </summary>
internal sealed class DesktopLogSink : ILogSink, IDisposable
{
    public const string FILE_NAME = "vantrek.log";
    public const string PREVIOUS_FILE_NAME = "vantrek.previous.log";
    public const long MAX_BYTES = 2L << 20;

    private readonly Lock _lock = new();
    private readonly bool _verbose;
    private readonly ConsoleLogSink _console = new();
    private StreamWriter? _file;
    private long _written;

    public DesktopLogSink(string dataFolder, bool verbose)
    {
        _verbose = verbose;
        _file = Open(dataFolder);
    }

    public void Write(LogLevel level, string message)
    {
        if (_verbose || level != LogLevel.Info)
        {
            _console.Write(level, message);
        }
        lock (_lock)
        {
            if (_file == null)
            {
                return;
            }
            _written += message.Length + 3;
            if (_written > MAX_BYTES)
            {
                // A full log stops rather than growing without end; the console still shows problems.
                _file.WriteLine("W log file full; later lines are not kept");
                _file.Dispose();
                _file = null;
                return;
            }
            _file.Write(level == LogLevel.Info ? "I " : level == LogLevel.Warning ? "W " : "E ");
            _file.WriteLine(message);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static StreamWriter? Open(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            string path = Path.Combine(dataFolder, FILE_NAME);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(dataFolder, PREVIOUS_FILE_NAME), overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
