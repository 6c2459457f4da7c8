using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantrek.Desktop.Input;

/// <summary>
/// Watches SDL's event stream for the left button and the wheel, so every press and release reaches
/// <see cref="InputEventQueue"/> in order even when both fall between two frames (a trackpad tap),
/// and reads where the pointer is from SDL's window-relative state, which follows a held-button drag.
/// </summary>
internal sealed unsafe class SdlMouseWatch : IDisposable
{
    private readonly InputEventQueue _queue;
    private GCHandle _self;

    public SdlMouseWatch(InputEventQueue queue)
    {
        _queue = queue;
        _self = GCHandle.Alloc(this);
        SdlNative.SDL_AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
    }

    /// <summary>The pointer in window pixels now.</summary>
    public static Vector2 Position()
    {
        SdlNative.SDL_GetMouseState(out int x, out int y);
        return new Vector2(x, y);
    }

    public void Dispose()
    {
        if (_self.IsAllocated)
        {
            SdlNative.SDL_DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
            _self.Free();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        uint type = *(uint*)sdlEvent;
        if (type is SdlNative.SDL_MOUSEBUTTONDOWN or SdlNative.SDL_MOUSEBUTTONUP or SdlNative.SDL_MOUSEWHEEL)
        {
            InputEventQueue queue = ((SdlMouseWatch)GCHandle.FromIntPtr(userData).Target!)._queue;
            if (type == SdlNative.SDL_MOUSEWHEEL)
            {
                var wheel = (SdlNative.MouseWheelEvent*)sdlEvent;
                queue.AddWheel(wheel->Direction == SdlNative.SDL_MOUSEWHEEL_FLIPPED ? -wheel->PreciseY : wheel->PreciseY);
            }
            else if (((SdlNative.MouseButtonEvent*)sdlEvent)->Button == SdlNative.SDL_BUTTON_LEFT)
            {
                var button = (SdlNative.MouseButtonEvent*)sdlEvent;
                queue.Enqueue(InputEvent.Pointer(type == SdlNative.SDL_MOUSEBUTTONDOWN, button->X, button->Y));
            }
        }
        // An event watch's answer is ignored; the event goes on to the window as before.
        return 1;
    }
}
