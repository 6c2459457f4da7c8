using System.Numerics;

namespace Vantrek.Desktop.Input;

/// <summary>
/// The keyboard and the game pad as a second finger: Space (or the pad's A or right trigger) holds it
/// down where the mouse is; Left/Right (A/D, the d-pad, the left stick) hold it down too and slide it
/// sideways, at a steady speed for a key and in proportion for the stick, as a drag would steer. The
/// mouse button wins whenever it is down. The finger starts at the mouse, and comes back to it once
/// every key is up.
/// </summary>
internal sealed class KeyboardFinger
{
    /// <summary>Window widths per second a held arrow key slides the finger.</summary>
    public const float SLIDE_WIDTHS_PER_SECOND = 0.9f;

    private bool _active;
    private Vector2 _position;

    /// <summary>Whether the finger is down this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Where the finger is this frame, in window pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>
    /// Works out this frame's finger from the mouse and the keys held over <paramref name="dt"/> seconds;
    /// <paramref name="steer"/> is −1 (full left) to 1 (full right), 0 for none.
    /// </summary>
    public void Update(bool mouseHeld, Vector2 mouse, float steer, bool hold, float dt, int windowWidth)
    {
        bool keys = steer != 0f || hold;
        if (mouseHeld || !keys)
        {
            _active = false;
            Held = mouseHeld;
            Position = mouse;
            return;
        }
        if (!_active)
        {
            _active = true;
            _position = mouse;
        }
        float x = _position.X + Math.Clamp(steer, -1f, 1f) * SLIDE_WIDTHS_PER_SECOND * windowWidth * MathF.Max(dt, 0f);
        _position = new Vector2(Math.Clamp(x, 0f, MathF.Max(windowWidth - 1, 0)), _position.Y);
        Held = true;
        Position = _position;
    }
}
