using System.Diagnostics;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>
/// The real program in a virtual X server of its own, driven with real X input through xdotool:
/// pointer moves, presses and releases, keys and typing, as a player's devices send them. Pictures
/// come from the game's own screenshot key (F12), written to its data folder. The server runs bare,
/// or with a window manager (Openbox) that frames, places and focuses the window as a desktop does.
/// Everything the session started is killed when it ends, and its data folder deleted.
/// </summary>
internal sealed class XSession : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    private const string WINDOW_MANAGER = "openbox";

    private readonly Process _xvfb;
    private readonly Process? _windowManager;
    private readonly Process _game;
    private readonly StringBuilder _output = new();
    private readonly string _display;
    private readonly string _root;
    private string _window = "";
    private int _width;
    private int _height;

    private XSession(string[] args, bool pastTutorial, bool windowManager, string? userName = null)
    {
        _root = Path.Combine(Path.GetTempPath(), "vantrek-x-" + Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(_root, "data");
        if (pastTutorial)
        {
            var prefs = Vantrek.Engine.Storage.PlayerPrefsStore.Open(DataFolder);
            prefs.SetInt(global::Key.TUTORIAL_STEP, TutorialManager.STEPS);
            if (userName != null)
            {
                prefs.SetString(global::Key.KEY_USERNAME, userName);
            }
            prefs.Save();
            prefs.Flush();
        }
        _xvfb = Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1080x1920x24", "-nolisten", "tcp"], display: null);
        string? number = _xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            throw new InvalidOperationException("Xvfb did not start: " + _xvfb.StandardError.ReadToEnd());
        }
        _display = ":" + number.Trim();
        if (windowManager)
        {
            try
            {
                _windowManager = StartWindowManager();
            }
            catch
            {
                Kill(_xvfb);
                throw;
            }
        }
        var gameArgs = new List<string> { DesktopProcess.ProgramPath, "--data-dir", DataFolder };
        gameArgs.AddRange(args);
        _game = Start("dotnet", gameArgs, _display);
        _game.OutputDataReceived += (_, e) => Collect(e.Data);
        _game.ErrorDataReceived += (_, e) => Collect(e.Data);
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    /// <summary>Why these tests cannot run here, or null when they can.</summary>
    public static string? WhyNot =>
        DesktopProcess.FindOnPath("Xvfb") == null || DesktopProcess.FindOnPath("xdotool") == null
            ? "needs Xvfb and xdotool (apt-get install xvfb xdotool)"
            : null;

    /// <summary>Why the window manager's variant of these tests cannot run here, or null when it can.</summary>
    public static string? WhyNoWindowManager =>
        WhyNot ?? (DesktopProcess.FindOnPath(WINDOW_MANAGER) == null ? "needs a window manager (apt-get install " + WINDOW_MANAGER + ")" : null);

    /// <summary>The program's data folder (fresh: a new player's).</summary>
    public string DataFolder { get; }

    /// <summary>What the game wrote to its analytics log so far: the screens it showed and the events.</summary>
    public string Analytics
    {
        get
        {
            string path = Path.Combine(DataFolder, "analytics.log");
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
    }

    /// <summary>A property of the game's window as the X server holds it (xprop's text), or null when xprop is missing.</summary>
    public string? WindowProperty(string name) =>
        DesktopProcess.FindOnPath("xprop") == null ? null : Run("xprop", ["-id", _window, name], out string output) == 0 ? output : "";

    /// <summary>Starts the program with <paramref name="args"/> (under a window manager when asked) and waits for its window.</summary>
    public static XSession Start(bool windowManager, params string[] args) => Start(args, pastTutorial: false, windowManager);

    /// <summary>
    /// Starts the program for a player who has not given a name yet but is past the guided steps, so
    /// presses reach the menu's own buttons (the steps themselves are walked headless).
    /// </summary>
    public static XSession StartPastTutorial(bool windowManager, params string[] args) => Start(args, pastTutorial: true, windowManager);

    /// <summary>Starts the program for a named player past the guided steps: it opens on the main menu.</summary>
    public static XSession StartNamed(string userName, params string[] args) => Start(args, pastTutorial: true, windowManager: false, userName);

    /// <summary>Asks the program to quit as a desktop does (SIGTERM) and waits for it; returns its exit code.</summary>
    public int Quit()
    {
        Run("kill", ["-TERM", _game.Id.ToString(CultureInfo.InvariantCulture)], out _);
        if (!_game.WaitForExit(s_limit))
        {
            throw new TimeoutException("the game did not quit on SIGTERM. Its output:\n" + Tail());
        }
        return _game.ExitCode;
    }

    private static XSession Start(string[] args, bool pastTutorial, bool windowManager, string? userName = null)
    {
        var session = new XSession(args, pastTutorial, windowManager, userName);
        try
        {
            session.FindWindow();
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>A click as a mouse sends it: press and release with no pause, at a point given as fractions of the window.</summary>
    public void Click(float x, float y)
    {
        MoveTo(x, y);
        Xdotool("click", "1");
    }

    public void Press(float x, float y)
    {
        MoveTo(x, y);
        Xdotool("mousedown", "1");
    }

    public void Release() => Xdotool("mouseup", "1");

    // Relative to the window: under a reparenting window manager xdotool's reported position counts the frame's offset twice.
    public void MoveTo(float x, float y)
    {
        ReadGeometry();
        Xdotool("mousemove", "--window", _window, Coordinate(x * _width), Coordinate(y * _height));
    }

    /// <summary>The wheel turned <paramref name="notches"/> towards the user (content moves up).</summary>
    public void WheelDown(int notches) => Xdotool("click", "--repeat", notches.ToString(CultureInfo.InvariantCulture), "--delay", "30", "5");

    public void WheelUp(int notches) => Xdotool("click", "--repeat", notches.ToString(CultureInfo.InvariantCulture), "--delay", "30", "4");

    /// <summary>A key tap (X key names: Escape, Return, F12, ...), to the game's window.</summary>
    public void Key(string name)
    {
        Focus();
        Xdotool("key", name);
    }

    public void Type(string text)
    {
        Focus();
        Xdotool("type", "--delay", "40", text);
    }

    /// <summary>Presses F12 and returns the picture the game saved.</summary>
    public SKBitmap Screenshot()
    {
        string folder = Path.Combine(DataFolder, "screenshots");
        int before = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Length : 0;
        Key("F12");
        string? newest = null;
        WaitUntil(() =>
        {
            string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
            Array.Sort(files, StringComparer.Ordinal);
            newest = files.Length > before ? files[^1] : null;
            return newest != null;
        }, "a screenshot after F12");
        return SKBitmap.Decode(newest!) ?? throw new InvalidDataException("not a PNG: " + newest);
    }

    /// <summary>Polls <paramref name="condition"/> until it holds; fails with <paramref name="what"/> and the game's output when it does not within a minute, or when the game ended.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (_game.HasExited || clock.Elapsed > s_limit)
            {
                throw new TimeoutException($"waited for {what}; the game {(_game.HasExited ? "exited with code " + _game.ExitCode : "still runs")}{KeepLastPicture()}. Its output:\n{Tail()}");
            }
            Thread.Sleep(200);
        }
    }

    /// <summary>
    /// Waits until two screenshots in a row are the same picture: a screen that has faded in and
    /// takes its keys. A fixed pause is too short on a loaded machine, whose frames come slowly.
    /// </summary>
    public void WaitUntilStill(string what)
    {
        SKBitmap last = Screenshot();
        try
        {
            WaitUntil(() =>
            {
                SKBitmap next = Screenshot();
                bool same = next.Width == last.Width && next.Height == last.Height && next.GetPixelSpan().SequenceEqual(last.GetPixelSpan());
                last.Dispose();
                last = next;
                return same;
            }, what);
        }
        finally
        {
            last.Dispose();
        }
    }

    public void Dispose()
    {
        Kill(_game);
        if (_windowManager != null)
        {
            Kill(_windowManager);
        }
        Kill(_xvfb);
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    // The newest screenshot, copied out of the data folder before it is deleted, to look at after a failure.
    private string KeepLastPicture()
    {
        string folder = Path.Combine(DataFolder, "screenshots");
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
        if (files.Length == 0)
        {
            return "";
        }
        Array.Sort(files, StringComparer.Ordinal);
        string kept = Path.Combine(Path.GetTempPath(), "vantrek-x-failure-" + Guid.NewGuid().ToString("N") + ".png");
        File.Copy(files[^1], kept);
        return "; its last screenshot: " + kept;
    }

    // The shown window of that title that takes the keyboard (it may still be settling at first).
    private void FindWindow() =>
        WaitUntil(() =>
        {
            string[] found = Xdotool("search", "--onlyvisible", "--name", "^Vantrek$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            foreach (string id in found)
            {
                if (Run("xdotool", ["windowfocus", id], out _) == 0)
                {
                    _window = id;
                    return true;
                }
            }
            return false;
        }, "the window to show and take the keyboard");

    // The window manager runs its start-up command once it manages the screen: a window opened after that is framed and placed by it.
    private Process StartWindowManager()
    {
        string ready = Path.Combine(_root, "window-manager-ready");
        Directory.CreateDirectory(_root);
        Process manager = Start(WINDOW_MANAGER, ["--sm-disable", "--startup", "touch " + ready], _display);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(ready))
        {
            if (manager.HasExited || clock.Elapsed > s_limit)
            {
                string why = manager.HasExited ? manager.StandardError.ReadToEnd() : "timed out";
                Kill(manager);
                throw new InvalidOperationException(WINDOW_MANAGER + " did not start: " + why);
            }
            Thread.Sleep(50);
        }
        return manager;
    }

    // Without a window manager nothing gives the window the keyboard back once another took it: ask for it before each key.
    private void Focus() => Run("xdotool", ["windowfocus", _window], out _);

    // The window may still resize while it settles (shrinking to the display); read its size again before each use.
    private void ReadGeometry()
    {
        foreach (string line in Xdotool("getwindowgeometry", "--shell", _window).Split('\n'))
        {
            string[] pair = line.Split('=');
            if (pair.Length == 2 && int.TryParse(pair[1], CultureInfo.InvariantCulture, out int value))
            {
                switch (pair[0])
                {
                    case "WIDTH": _width = value; break;
                    case "HEIGHT": _height = value; break;
                }
            }
        }
    }

    private string Xdotool(params string[] args)
    {
        int exit = Run("xdotool", args, out string output);
        return exit == 0 || args[0] == "search" ? output : throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({exit})");
    }

    private int Run(string program, string[] args, out string output)
    {
        using Process tool = Start(program, args, _display);
        Task<string> stdout = tool.StandardOutput.ReadToEndAsync();
        Task<string> stderr = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(s_limit))
        {
            tool.Kill();
            throw new TimeoutException(program + " " + string.Join(' ', args));
        }
        output = stdout.Result;
        _ = stderr.Result;
        return tool.ExitCode;
    }

    private static Process Start(string program, IEnumerable<string> args, string? display)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        start.Environment["ALSOFT_DRIVERS"] = "null";
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + program);
    }

    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    private static string Coordinate(float pixels) => ((int)MathF.Round(pixels)).ToString(CultureInfo.InvariantCulture);

    private void Collect(string? line)
    {
        if (line != null)
        {
            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }

    private string Tail()
    {
        lock (_output)
        {
            string all = _output.ToString();
            return all.Length > 3000 ? all[^3000..] : all;
        }
    }
}
