using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EngineKey = Vantrek.Engine.Input.Key;

namespace Vantrek.Desktop.Input;

/// <summary>
/// Watches SDL's event stream for the left button, the wheel and the pad's buttons, so every press
/// and release reaches <see cref="InputEventQueue"/> in order even when both fall between two frames
/// (a trackpad tap, a quick jab at a pad button), and reads where the pointer is from SDL's
/// window-relative state, which follows a held-button drag.
/// </summary>
internal sealed unsafe class SdlEventWatch : IDisposable
{
    private readonly InputEventQueue _queue;
    private GCHandle _self;

    public SdlEventWatch(InputEventQueue queue)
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

    /// <summary>The engine's key for an SDL game controller button, or <see cref="EngineKey.None"/> for one the game does not use.</summary>
    public static EngineKey PadKey(byte sdlButton) => sdlButton switch
    {
        SdlNative.SDL_CONTROLLER_BUTTON_A => EngineKey.PadA,
        SdlNative.SDL_CONTROLLER_BUTTON_B => EngineKey.PadB,
        SdlNative.SDL_CONTROLLER_BUTTON_START => EngineKey.PadStart,
        SdlNative.SDL_CONTROLLER_BUTTON_DPAD_UP => EngineKey.PadUp,
        SdlNative.SDL_CONTROLLER_BUTTON_DPAD_DOWN => EngineKey.PadDown,
        SdlNative.SDL_CONTROLLER_BUTTON_DPAD_LEFT => EngineKey.PadLeft,
        SdlNative.SDL_CONTROLLER_BUTTON_DPAD_RIGHT => EngineKey.PadRight,
        _ => EngineKey.None,
    };

    /// <summary>Puts what one SDL event says about the pointer, the wheel or a pad button into <paramref name="queue"/>; other events pass by.</summary>
    public static void Route(InputEventQueue queue, IntPtr sdlEvent)
    {
        uint type = *(uint*)sdlEvent;
        switch (type)
        {
            case SdlNative.SDL_MOUSEWHEEL:
                var wheel = (SdlNative.MouseWheelEvent*)sdlEvent;
                queue.AddWheel(wheel->Direction == SdlNative.SDL_MOUSEWHEEL_FLIPPED ? -wheel->PreciseY : wheel->PreciseY);
                break;
            case SdlNative.SDL_MOUSEBUTTONDOWN or SdlNative.SDL_MOUSEBUTTONUP:
                var button = (SdlNative.MouseButtonEvent*)sdlEvent;
                if (button->Button == SdlNative.SDL_BUTTON_LEFT)
                {
                    queue.Enqueue(InputEvent.Pointer(type == SdlNative.SDL_MOUSEBUTTONDOWN, button->X, button->Y));
                }
                break;
            case SdlNative.SDL_CONTROLLERBUTTONDOWN or SdlNative.SDL_CONTROLLERBUTTONUP:
                EngineKey key = PadKey(((SdlNative.ControllerButtonEvent*)sdlEvent)->Button);
                if (key != EngineKey.None)
                {
                    queue.Enqueue(InputEvent.KeyChange(key, type == SdlNative.SDL_CONTROLLERBUTTONDOWN));
                }
                break;
        }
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
        Route(((SdlEventWatch)GCHandle.FromIntPtr(userData).Target!)._queue, sdlEvent);
        // An event watch's answer is ignored; the event goes on to the window as before.
        return 1;
    }
}
