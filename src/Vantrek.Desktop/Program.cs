using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Content.Art;
using Vantrek.Desktop.Audio;
using Vantrek.Desktop.Cloud;
using Vantrek.Desktop.CommandLine;
using Vantrek.Desktop.Content;
using Vantrek.Desktop.Platform;
using Vantrek.Desktop.Rendering;
using Vantrek.Desktop.Scenes;
using Vantrek.Desktop.Timing;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop;

/// <summary>
/// Entry point: reads the command line, then opens the window. Exit codes: 0 done, 1 the program
/// could not run here (no display, no font, screenshot not written), 2 a bad command line.
/// </summary>
public static class Program
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;
    public const int EXIT_USAGE = 2;

    public const string NO_DISPLAY_MESSAGE = "no display found; run under a desktop session or xvfb-run";

    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        ParseResult parsed = CommandLineParser.Parse(args);
        if (parsed.Options == null)
        {
            return UsageError(parsed.Error!);
        }
        DesktopOptions options = parsed.Options;
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLineParser.Usage());
            return EXIT_OK;
        }
        if (options.ArtSheetPath != null)
        {
            return ArtSheetCommand.Run(options.ArtSheetPath, ArtLoader.CreateLibrary());
        }
        if (options.IconThemePath != null)
        {
            return IconsCommand.Run(options.IconThemePath);
        }
        if (options.SimulateSeconds is float seconds)
        {
            StartupJitProfile.Start(StartupJitProfile.SIMULATION);
            return SimulateCommand.Run(seconds, options.Seed ?? Environment.TickCount, options);
        }
        if (options.Scene != null && DesktopScenes.Unknown(options.Scene) is string known)
        {
            return UsageError($"unknown scene '{options.Scene}' (scenes: {known})");
        }
        if (options.CloudServer == null && Environment.GetEnvironmentVariable(CloudSetup.ENVIRONMENT_VARIABLE) is { Length: > 0 } cloudUrl)
        {
            options.CloudServer = CloudSetup.ParseServer(cloudUrl, out string? error);
            if (error != null)
            {
                return UsageError(CloudSetup.ENVIRONMENT_VARIABLE + ": " + error);
            }
        }
        if (Environment.GetEnvironmentVariable("VANTREK_VSYNC") == "0")
        {
            options.VSync = false;
        }

        // Tables, art, font and sounds load while the window opens; the window checks them before its first scene.
        string dataFolder = Vantrek.Engine.Storage.DataFolder.Resolve(options.DataDirectory);
        // A quiet console: every line goes to the log file, the console shows problems (everything with --verbose).
        using var log = new DesktopLogSink(dataFolder, options.Verbose);
        Log.Sink = log;
        if (!options.Verbose)
        {
            AlsaMessages.Silence();
        }
        // The host first: the loads and the services below are the game's state, which it holds.
        var clock = new SystemClock();
        var host = new EngineHost(clock, options.Seed ?? Environment.TickCount);
        using StartupLoads loads = StartupLoads.Start(dataFolder, options.CloudServer, options.Mute);
        // No ad network on the desktop: videos are the game's own sponsor clip.
        VideoAdsManager.Service = new SponsorVideoAdService();
        UrlOpener.Service = new DesktopUrlOpener();
        using var notifications = new Vantrek.Desktop.Platform.DesktopNotifications();
        LocalNotifications.Service = notifications;

        DisplayDriver.RequireRealDisplay();
        ShaderCacheGuard.Apply();
        try
        {
            using var game = new VantrekGame(options, host, clock, loads, dataFolder);
            StartupTrace.Mark("window made");
            // Ctrl+C or a polite kill ends the game as closing the window does: quit callbacks run, settings are saved.
            using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, game.OnStopSignal);
            using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, game.OnStopSignal);
            game.Run();
            return game.ExitCode;
        }
        catch (NoSuitableGraphicsDeviceException)
        {
            Console.Error.WriteLine("vantrek: " + NO_DISPLAY_MESSAGE);
            return EXIT_FAILED;
        }
    }

    private static int UsageError(string message)
    {
        Console.Error.WriteLine("vantrek: " + message);
        Console.Error.WriteLine();
        Console.Error.Write(CommandLineParser.Usage());
        return EXIT_USAGE;
    }
}
