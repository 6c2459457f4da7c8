using EngineKey = Vantrek.Engine.Input.Key;

namespace Vantrek.Desktop.Input;

/// <summary>One press or release that came from the window between two frames: the left button (with where it happened) or a key.</summary>
internal readonly record struct InputEvent(EngineKey Key, bool Held, int X, int Y)
{
    /// <summary>True for the left mouse button (the finger); <see cref="Key"/> is then <see cref="EngineKey.None"/>.</summary>
    public bool IsPointer => Key == EngineKey.None;

    public static InputEvent Pointer(bool held, int x, int y) => new(EngineKey.None, held, x, y);

    public static InputEvent KeyChange(EngineKey key, bool held) => new(key, held, 0, 0);
}
