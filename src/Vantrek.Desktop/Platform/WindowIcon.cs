using Vantrek.Content.Art;
using Vantrek.Desktop.Input;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Platform;

/// <summary>
/// The painted game icon on the window (the title bar, the task switcher). It is painted (or read
/// from its cache) off the window's thread once asked for — after the first frame, so starting it
/// costs the window's start nothing — and handed to SDL on it once ready; a failure costs only the icon.
/// </summary>
internal sealed class WindowIcon
{
    /// <summary>Pixels a side: window managers scale it down for their title bars and up to their switchers.</summary>
    public const int SIZE = 128;

    private Task<byte[]>? _painting;
    private bool _done;

    /// <summary>Starts the painting at the first call and puts the icon on the window once it is painted; call each frame on the window's thread until it is set.</summary>
    public void SetWhenReady(IntPtr window)
    {
        if (_done)
        {
            return;
        }
        _painting ??= Task.Run(static () => GameIcon.CachedRgba(SIZE, GameIcon.DefaultCacheDirectory()));
        if (!_painting.IsCompleted)
        {
            return;
        }
        Task<byte[]> painting = _painting;
        _painting = null;
        _done = true;
        if (!painting.IsCompletedSuccessfully || !Set(window, painting.Result))
        {
            Log.Warning("The window icon could not be set");
        }
    }

    private static unsafe bool Set(IntPtr window, byte[] pixels)
    {
        try
        {
            fixed (byte* p = pixels)
            {
                IntPtr surface = SdlNative.SDL_CreateRGBSurfaceWithFormatFrom((IntPtr)p, SIZE, SIZE, 32, SIZE * 4, SdlNative.SDL_PIXELFORMAT_ABGR8888);
                if (surface == IntPtr.Zero)
                {
                    return false;
                }
                // SDL hands the window system its own copy, so the surface can go at once.
                SdlNative.SDL_SetWindowIcon(window, surface);
                SdlNative.SDL_FreeSurface(surface);
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
