using System.Reflection;
using System.Runtime.InteropServices;

namespace Vantrek.Desktop.Input;

/// <summary>
/// The few calls into the SDL2 library MonoGame ships and has already loaded. MonoGame's own mouse
/// snapshot reads SDL's global pointer, which on X11 stands still while a button is held, and its pad
/// snapshot misses a press shorter than a frame; SDL's window-relative state and its event stream
/// follow every motion and keep every click and button press. The window's icon
/// is set through SDL too, since MonoGame offers no call for a painted one.
/// </summary>
internal static unsafe partial class SdlNative
{
    private const string LIBRARY = "SDL2";

    public const uint SDL_MOUSEBUTTONDOWN = 0x401;
    public const uint SDL_MOUSEBUTTONUP = 0x402;
    public const uint SDL_MOUSEWHEEL = 0x403;
    public const byte SDL_BUTTON_LEFT = 1;
    public const uint SDL_MOUSEWHEEL_FLIPPED = 1;
    public const uint SDL_CONTROLLERBUTTONDOWN = 0x651;
    public const uint SDL_CONTROLLERBUTTONUP = 0x652;
    public const byte SDL_CONTROLLER_BUTTON_A = 0;
    public const byte SDL_CONTROLLER_BUTTON_B = 1;
    public const byte SDL_CONTROLLER_BUTTON_START = 6;
    public const byte SDL_CONTROLLER_BUTTON_DPAD_UP = 11;
    public const byte SDL_CONTROLLER_BUTTON_DPAD_DOWN = 12;
    public const byte SDL_CONTROLLER_BUTTON_DPAD_LEFT = 13;
    public const byte SDL_CONTROLLER_BUTTON_DPAD_RIGHT = 14;

    /// <summary>Bytes R, G, B, A in memory order (SDL_PIXELFORMAT_RGBA32 on a little-endian machine).</summary>
    public const uint SDL_PIXELFORMAT_ABGR8888 = 0x16762004;

    static SdlNative()
    {
        NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);
    }

    /// <summary>SDL's mouse button event: the fields read here, at their C offsets.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MouseButtonEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public byte Button;
        public byte State;
        public byte Clicks;
        public byte Padding;
        public int X;
        public int Y;
    }

    /// <summary>SDL's mouse wheel event: positive y is the wheel pushed away, unless the direction says flipped.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MouseWheelEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public int X;
        public int Y;
        public uint Direction;
        public float PreciseX;
        public float PreciseY;
    }

    /// <summary>SDL's game controller button event: which pad, which button, pressed or not.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct ControllerButtonEvent
    {
        public uint Type;
        public uint Timestamp;
        public int Which;
        public byte Button;
        public byte State;
        public byte Padding1;
        public byte Padding2;
    }

    /// <summary>The pointer relative to the focused window, in window pixels, and the held buttons.</summary>
    [LibraryImport(LIBRARY)]
    public static partial uint SDL_GetMouseState(out int x, out int y);

    [LibraryImport(LIBRARY)]
    public static partial void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(LIBRARY)]
    public static partial void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(LIBRARY)]
    public static partial IntPtr SDL_CreateRGBSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(LIBRARY)]
    public static partial void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [LibraryImport(LIBRARY)]
    public static partial void SDL_FreeSurface(IntPtr surface);

    /// <summary>The address of a GL function of the window's context, or zero.</summary>
    [LibraryImport(LIBRARY, StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr SDL_GL_GetProcAddress(string proc);

    // MonoGame loads SDL under each platform's own file name; ask for the same file.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != LIBRARY)
        {
            return IntPtr.Zero;
        }
        string file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(file, assembly, searchPath, out IntPtr handle) ? handle : IntPtr.Zero;
    }
}
