namespace Vantrek.Desktop.CommandLine;

/// <summary>What the command line asked for; every field starts at the program's default.</summary>
internal sealed class DesktopOptions
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;
    public const int DEFAULT_SCREENSHOT_FRAMES = 30;

    public bool ShowHelp { get; set; }

    /// <summary>Window client size in pixels.</summary>
    public int Width { get; set; } = DEFAULT_WIDTH;

    public int Height { get; set; } = DEFAULT_HEIGHT;

    /// <summary>True when --size chose the size: it is then kept even if the display is smaller.</summary>
    public bool SizeGiven { get; set; }

    /// <summary>Scene to load first; null means the default scene.</summary>
    public string? Scene { get; set; }

    /// <summary>Folder for stored settings; null means the user's data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>The cloud server's address; null means the embedded back end in the data folder.</summary>
    public Uri? CloudServer { get; set; }

    /// <summary>Seed of the gameplay random source; null draws one.</summary>
    public int? Seed { get; set; }

    public bool Mute { get; set; }

    /// <summary>Every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; set; }

    /// <summary>Wait for the display's refresh; off for benchmarks.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>When set, the window renders <see cref="Frames"/> frames, saves itself here as PNG and exits.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>When set, this menu screen or popup opens once the menu is up (to look at it, or screenshot it).</summary>
    public string? Screen { get; set; }

    /// <summary>When set, this menu screen opens over <see cref="Screen"/> once that one is up.</summary>
    public string? Over { get; set; }

    /// <summary>When set, the program writes a contact sheet of all artwork here as PNG and exits, without a window.</summary>
    public string? ArtSheetPath { get; set; }

    /// <summary>When set, the program writes the game icon into this icon theme folder (one PNG a size) and exits, without a window.</summary>
    public string? IconThemePath { get; set; }

    /// <summary>A bot plays the run with the same finger a player uses.</summary>
    public bool Autopilot { get; set; }

    /// <summary>When set, a headless run of this many seconds is played by the autopilot and summarised as JSON.</summary>
    public float? SimulateSeconds { get; set; }

    /// <summary>The stage a simulated run plays, 1 to 6; null keeps the profile's own.</summary>
    public int? SimulateStage { get; set; }

    /// <summary>A settings file, or a folder holding one, whose gear a simulated run plays with (on a copy).</summary>
    public string? SimulateProfile { get; set; }

    /// <summary>Frames to render before the screenshot; null means not given.</summary>
    public int? Frames { get; set; }

    /// <summary>
    /// Each frame advances the game by <see cref="FIXED_STEP_SECONDS"/> whatever the wall clock did, so
    /// a benchmark of N frames plays N ÷ 60 seconds of game however fast the window draws.
    /// </summary>
    public bool FixedStep { get; set; }

    /// <summary>Game time per frame under <see cref="FixedStep"/>.</summary>
    public const float FIXED_STEP_SECONDS = 1f / 60f;

    /// <summary>When set, the window times this many frames after a warm-up, prints one JSON line and exits.</summary>
    public int? BenchFrames { get; set; }

    /// <summary>With <see cref="BenchFrames"/>: only the frames while a boss fights on the road are timed.</summary>
    public bool BenchBoss { get; set; }
}
