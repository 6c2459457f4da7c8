using InputKey = Vantrek.Engine.Input.Key;

/// <summary>
/// Plays a finger from the keyboard: Space, the arrow keys or A/D put it down, Left/Right or A/D
/// slide it sideways at about the pace of a thumb, and letting every key go lifts it.
/// </summary>
public sealed class KeyboardFinger
{
    /// <summary>Inches per second the finger slides while a steering key is held.</summary>
    public const float SLIDE_INCHES_PER_SECOND = 2.5f;

    private bool m_WasHeld;

    public bool Held { get; private set; }

    public bool Began { get; private set; }

    public bool Ended { get; private set; }

    /// <summary>The finger's x in window pixels; the drag is measured from where it went down.</summary>
    public float X { get; set; }

    public void Update(InputState input, float unscaledDt, float dpi)
    {
        bool left = input.GetKey(InputKey.Left) || input.GetKey(InputKey.A);
        bool right = input.GetKey(InputKey.Right) || input.GetKey(InputKey.D);
        Held = left || right || input.GetKey(InputKey.Space);
        Began = Held && !m_WasHeld;
        Ended = !Held && m_WasHeld;
        m_WasHeld = Held;
        if (Began)
        {
            X = input.ScreenWidth * 0.5f;
        }
        if (Held)
        {
            float direction = (right ? 1f : 0f) - (left ? 1f : 0f);
            X += direction * SLIDE_INCHES_PER_SECOND * dpi * unscaledDt;
        }
    }

    public void Reset()
    {
        m_WasHeld = false;
        Held = Began = Ended = false;
    }
}
