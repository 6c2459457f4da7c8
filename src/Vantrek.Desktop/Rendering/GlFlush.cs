using Vantrek.Desktop.Input;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the device: a software rasterizer starts filling them on its
/// own threads at once instead of at the present, while the window's thread goes on.
/// </summary>
internal static unsafe class GlFlush
{
    // Looked up on first use, once the window's context exists.
    private static readonly delegate* unmanaged[Cdecl]<void> FLUSH =
        (delegate* unmanaged[Cdecl]<void>)SdlNative.SDL_GL_GetProcAddress("glFlush");

    public static void Now()
    {
        if (FLUSH != null)
        {
            FLUSH();
        }
    }
}
