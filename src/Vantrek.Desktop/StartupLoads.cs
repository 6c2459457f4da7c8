using FontStashSharp;
using Vantrek.Content.Audio;
using Vantrek.Desktop.Audio;
using Vantrek.Desktop.Cloud;
using Vantrek.Desktop.Content;
using Vantrek.Desktop.Platform;

namespace Vantrek.Desktop;

/// <summary>
/// The slow parts of start-up that need no window — the data folder and tables, artwork, the font,
/// the sounds — started with the process so they run while the runtime and the window start; the
/// window waits for each only where it first needs it.
/// </summary>
/// <param name="Boot">The data folder, stored settings and tables: null when ready, else the problem (<see cref="GameBoot.Prepare"/>).</param>
/// <param name="FirstFrameShown">Set by the window once its first frame is on screen (or once it needs all the art at once): the sounds and the art the first frame does not draw load after it.</param>
/// <param name="Cloud">The back end plugged into the game (<see cref="CloudSetup"/>), disposed with the loads.</param>
/// <param name="AudioDevice">The audio device opening (<see cref="AudioStartup.StartOpening"/>); none when muted or when the machine has none.</param>
internal sealed record StartupLoads(Task<string?> Boot, Task<LoadedArt> Artwork, Task<FontSystem> Fonts, SoundArrivals Sounds, TaskCompletionSource FirstFrameShown, Task<CloudSetup> Cloud, Task<MonoGameAudioBackend?> AudioDevice) : IDisposable
{
    /// <summary>What a character missing from the font is drawn as: the replacement character, which DejaVu Sans has.</summary>
    public const char PLACEHOLDER = '\uFFFD';

    /// <summary>Side of a page of rasterised glyphs; the largest glyph drawn (<see cref="Rendering.MonoGameRenderer.MAX_GLYPH_PIXELS"/>) fits one.</summary>
    public const int GLYPH_PAGE_SIZE = 512;

    /// <summary>
    /// Starts them, the game's data in <paramref name="dataFolder"/>: the splash's art, the tables,
    /// the font, the back end and (unless <paramref name="mute"/>) the audio device at once, each on a thread below the window's priority (<see cref="LoadingThread"/>); the sounds and the rest of the art once the
    /// first frame is shown. On a first start those take every core for a second or two (the music
    /// is synthesized, the art painted), which would slow the window's own start and its first frame
    /// (drawn by a software rasterizer on many machines); the splash shows while they run and waits
    /// for them before the menu. The number texts (<see cref="NumberText"/>) are made then too.
    /// Starting a thread costs its starter a millisecond or more (several on a busy machine), time the
    /// window's thread needs for its own start: one thread at its priority starts the loading threads.
    /// </summary>
    public static StartupLoads Start(string dataFolder, Uri? cloudServer, bool mute)
    {
        var firstFrameShown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<Started> started = LoadingThread.Run("Starting the loads", () =>
        {
            // Reading the last start's record of compiled methods (and compiling them ahead) needs no window either.
            StartupJitProfile.Start(StartupJitProfile.WINDOW);
            // The HUD's and the top bar's number texts: a hundred thousand strings the menu's first frame would otherwise make.
            _ = firstFrameShown.Task.ContinueWith(static _ => NumberText.Warm(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            return new Started(
                ArtLoader.StartLoading(firstFrameShown.Task),
                LoadingThread.Run("Loading tables", () => GameBoot.Prepare(dataFolder)),
                LoadingThread.Run("Loading the font", OpenFonts),
                // Loading its many types is work the window's thread need not do before it opens; its first scene signs in.
                LoadingThread.Run("Plugging in the back end", () => CloudSetup.Start(cloudServer, dataFolder)),
                AudioStartup.StartOpening(mute));
        }, belowWindow: false);
        return new(
            started.ContinueWith(static s => s.Result.Boot, TaskContinuationOptions.ExecuteSynchronously).Unwrap(),
            started.ContinueWith(static s => s.Result.Artwork, TaskContinuationOptions.ExecuteSynchronously).Unwrap(),
            started.ContinueWith(static s => s.Result.Fonts, TaskContinuationOptions.ExecuteSynchronously).Unwrap(),
            SoundArrivals.Start(SoundCache.DefaultDirectory(), firstFrameShown.Task),
            firstFrameShown,
            started.ContinueWith(static s => s.Result.Cloud, TaskContinuationOptions.ExecuteSynchronously).Unwrap(),
            started.ContinueWith(static s => s.Result.AudioDevice, TaskContinuationOptions.ExecuteSynchronously).Unwrap());
    }

    /// <summary>The loads as the starting thread started them.</summary>
    private sealed record Started(Task<LoadedArt> Artwork, Task<string?> Boot, Task<FontSystem> Fonts, Task<CloudSetup> Cloud, Task<MonoGameAudioBackend?> AudioDevice);

    /// <summary>
    /// Waits for what every scene needs — the back end, tables, settings, the font — and returns why the game
    /// cannot start (a message for the player), or null when it can.
    /// </summary>
    public string? WaitForEssentials()
    {
        Cloud.GetAwaiter().GetResult();
        if (Boot.GetAwaiter().GetResult() is string problem)
        {
            return problem;
        }
        try
        {
            Fonts.GetAwaiter().GetResult();
            return null;
        }
        catch (Rendering.FontNotFoundException e)
        {
            return e.Message;
        }
    }

    /// <summary>At exit: the cloud's last analytics are sent and its database closed (<see cref="CloudSetup.Dispose"/>).</summary>
    public void Dispose()
    {
        // A setup still running is waited for; one that failed has nothing to close.
        ((IAsyncResult)Cloud).AsyncWaitHandle.WaitOne();
        if (Cloud.IsCompletedSuccessfully)
        {
            Cloud.Result.Dispose();
        }
    }

    /// <summary>The game's font, found and parsed; it needs the device only when it draws. Throws <see cref="Rendering.FontNotFoundException"/>.</summary>
    internal static FontSystem OpenFonts()
    {
        byte[] font = Rendering.FontLocator.Load(Rendering.FontLocator.Locate());
        // No kerning: drawn text then advances exactly as FontMetrics measures it. A character the font
        // lacks (an emoji in a name) draws as the replacement mark instead of nothing. Glyph pages
        // start small: a screen's text in a window of the default size fills a fraction of the
        // library's 1024² page, whose 4 MB (with a software rasterizer, process memory) would be
        // mostly empty; a page that fills is joined by another.
        var settings = new FontSystemSettings { TextureWidth = GLYPH_PAGE_SIZE, TextureHeight = GLYPH_PAGE_SIZE };
        var fonts = new FontSystem(settings) { UseKernings = false, DefaultCharacter = PLACEHOLDER };
        fonts.AddFont(font);
        return fonts;
    }
}
