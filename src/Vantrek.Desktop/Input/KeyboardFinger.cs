using System.Numerics;

namespace Vantrek.Desktop.Input;

/// <summary>
/// The keyboard as a second finger: Space holds it down where the mouse is; Left/Right (or A/D) hold
/// it down too and slide it sideways at a steady speed, as a drag would steer. The mouse button wins
/// whenever it is down. The finger starts at the mouse, and comes back to it once every key is up.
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

    /// <summary>Works out this frame's finger from the mouse and the keys held over <paramref name="dt"/> seconds.</summary>
    public void Update(bool mouseHeld, Vector2 mouse, bool left, bool right, bool hold, float dt, int windowWidth)
    {
        bool keys = left || right || hold;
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
        float direction = (right ? 1f : 0f) - (left ? 1f : 0f);
        float x = _position.X + direction * SLIDE_WIDTHS_PER_SECOND * windowWidth * MathF.Max(dt, 0f);
        _position = new Vector2(Math.Clamp(x, 0f, MathF.Max(windowWidth - 1, 0)), _position.Y);
        Held = true;
        Position = _position;
    }
}
