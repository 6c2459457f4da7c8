using FontStashSharp;
using Vantrek.Content.Audio;
using Vantrek.Desktop.Content;

namespace Vantrek.Desktop;

/// <summary>
/// The slow parts of start-up that need no window — artwork, the font, the sounds — started with the
/// process so they run while the runtime and the window start; the window waits for each only where
/// it first needs it.
/// </summary>
internal sealed record StartupLoads(Task<LoadedArt> Artwork, Task<FontSystem> Fonts, Task<PcmSound[]> Sounds)
{
    /// <summary>Starts all three on the thread pool.</summary>
    public static StartupLoads Start() => new(
        ArtLoader.StartLoading(),
        Task.Run(OpenFonts),
        Task.Run(static () => Audio.AudioStartup.LoadSounds(SoundCache.DefaultDirectory())));

    /// <summary>The game's font, found and parsed; it needs the device only when it draws. Throws <see cref="Rendering.FontNotFoundException"/>.</summary>
    private static FontSystem OpenFonts()
    {
        byte[] font = Rendering.FontLocator.Load(Rendering.FontLocator.Locate());
        // No kerning: drawn text then advances exactly as FontMetrics measures it.
        var fonts = new FontSystem(new FontSystemSettings()) { UseKernings = false };
        fonts.AddFont(font);
        return fonts;
    }
}
