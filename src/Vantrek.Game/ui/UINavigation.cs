using EngineKey = Vantrek.Engine.Input.Key;

/// <summary>
/// The menus without a mouse, for every screen and popup whichever scene or stack they are on. Back
/// (Esc, the pad's B) acts on the screen on top of everything (<see cref="ScreenStacks"/>): a popup
/// closes, a screen goes back one, the run pauses, and nothing happens where there is no way back.
/// The arrows, Tab and the pad's d-pad move a visible focus among the shown buttons of that screen
/// and of the bars drawn over it (the top bar) only — in the direction pressed, Tab in reading order —
/// and Enter, Space or the pad's A press it.
/// A screen may take left and right for itself (the car shop steps its cars). A text field being
/// typed in keeps the keyboard's keys, not the pad's; the pad's Start pauses a run and resumes it.
/// While a guided step is up, the focus reaches only what the step lets a player tap, and a press
/// with nothing to focus is the step's "tap anywhere". Only on the run's own screen do the steering
/// keys, Space and the pad make a finger. Lives with the popup layer for the whole game.
/// </summary>
public sealed class UINavigation : Component
{
    private readonly ScreenStacks m_Stacks = new();
    private readonly List<Button> m_Buttons = new(32);
    private readonly List<BaseUI> m_Bars = new(2);

    // How many of m_Buttons are the screen's own; the bars' drawn over it come after them.
    private int m_ScreenButtons;
    private FocusHighlight? m_Highlight;
    private BaseUI? m_FocusScreen;

    /// <summary>The guided steps of the loaded menu scene (set as the scene is built), or null.</summary>
    public TutorialManager? guide;

    /// <summary>The screen the player's keys act on now, or null.</summary>
    public BaseUI? TopScreen => m_Stacks.FindTopScreen(Host);

    /// <summary>The button the keys would press, or null while none is focused.</summary>
    public Button? Focused => m_Highlight?.Target;

    public void Init(FocusHighlight highlight) => m_Highlight = highlight;

    protected override void Update()
    {
        InputState input = InputState.Of(Host);
        bool start = input.GetKeyDown(EngineKey.PadStart) && TopScreen is GameHUD or UIPause;
        if (input.GetKeyDown(EngineKey.Escape) || input.GetKeyDown(EngineKey.PadB) || start)
        {
            ClearFocus();
            TopScreen?.OnBack();
            return;
        }
        TutorialManager? guided = ShownGuide();
        if (input.PointerDown || (guided != null && Focused != null && !Focused.Transform.IsChildOf(guided.Transform)))
        {
            ClearFocus();
            return;
        }
        // A text field being typed in keeps the keyboard's keys; the pad types nothing and still moves the focus.
        bool keyboard = !IsTyping();
        Vector2 direction = Direction(input, keyboard);
        bool tab = keyboard && input.GetKeyDown(EngineKey.Tab);
        bool press = (keyboard && (input.GetKeyDown(EngineKey.Enter) || input.GetKeyDown(EngineKey.Space))) || input.GetKeyDown(EngineKey.PadA);
        if (direction == Vector2.Zero && !tab && !press)
        {
            return;
        }
        BaseUI? top = TopScreen;
        if (top == null || !top.TakesKeyboardFocus)
        {
            ClearFocus();
            return;
        }
        // One press does one thing: a screen that uses left and right itself keeps them from the focus.
        if (direction.Y == 0f && direction.X != 0f && guided == null && top.OnSideways(direction.X > 0f ? 1 : -1))
        {
            return;
        }
        Button? focused = top == m_FocusScreen ? Focused : null;
        if (focused != null && !focused.IsInteractable())
        {
            focused = null;
        }
        if (press && focused != null)
        {
            focused.OnClick.Invoke();
            return;
        }
        if (press && guided != null && guided.TapAnywhere())
        {
            return;
        }
        CollectButtons(guided != null ? guided.GameObject : top.GameObject, guided != null ? null : top);
        Button? next = focused == null ? FirstInReadingOrder() : tab ? NextInReadingOrder(focused, input.GetKey(EngineKey.Shift) ? -1 : 1) : Nearest(focused, direction);
        if (next != null)
        {
            m_FocusScreen = top;
            m_Highlight?.Show(next);
        }
    }

    // Only the run's own screen turns the steering keys, Space and the pad into a finger: on any screen
    // or popup over it, and in the menus, they move the focus and press, never the pointer. Decided after
    // every update of the frame, so a screen opened in it holds from the next frame's input on.
    protected override void LateUpdate() => InputState.Of(Host).KeysMakeFinger = TopScreen is { TakesKeyboardFocus: false };

    private TutorialManager? ShownGuide() => guide != null && !guide.IsDestroyed && guide.IsShowing ? guide : null;

    private bool IsTyping() => EventSystem.Of(Host).Selected?.GetComponent<InputField>() is { IsFocused: true };

    private void ClearFocus()
    {
        m_FocusScreen = null;
        m_Highlight?.Hide();
    }

    // Up is positive y, as the canvas is authored; the arrow keys count only when the keyboard is not typing.
    private static Vector2 Direction(InputState input, bool keyboard)
    {
        if ((keyboard && input.GetKeyDown(EngineKey.Up)) || input.GetKeyDown(EngineKey.PadUp))
        {
            return Vector2.UnitY;
        }
        if ((keyboard && input.GetKeyDown(EngineKey.Down)) || input.GetKeyDown(EngineKey.PadDown))
        {
            return -Vector2.UnitY;
        }
        if ((keyboard && input.GetKeyDown(EngineKey.Left)) || input.GetKeyDown(EngineKey.PadLeft))
        {
            return -Vector2.UnitX;
        }
        if ((keyboard && input.GetKeyDown(EngineKey.Right)) || input.GetKeyDown(EngineKey.PadRight))
        {
            return Vector2.UnitX;
        }
        return Vector2.Zero;
    }

    // The layer's shown buttons, then those of the bars drawn over <paramref name="barsOver"/> (the top bar's "+" over a menu screen).
    private void CollectButtons(GameObject layer, BaseUI? barsOver)
    {
        // The engine adds to the list: start it empty.
        m_Buttons.Clear();
        layer.GetComponentsInChildren(m_Buttons);
        RemoveHidden(0);
        m_ScreenButtons = m_Buttons.Count;
        if (barsOver == null)
        {
            return;
        }
        m_Stacks.FindBarsOver(Host, barsOver, m_Bars);
        for (int i = 0; i < m_Bars.Count; i++)
        {
            m_Bars[i].GameObject.GetComponentsInChildren(m_Buttons);
        }
        RemoveHidden(m_ScreenButtons);
    }

    private void RemoveHidden(int from)
    {
        for (int i = m_Buttons.Count - 1; i >= from; i--)
        {
            if (!m_Buttons[i].IsInteractable())
            {
                m_Buttons.RemoveAt(i);
            }
        }
    }

    private static Vector2 Centre(Button button)
    {
        Vector3 p = button.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    // Reading order: rows from the top, then left to right; buttons within a quarter of a row's height share it.
    private static int CompareReading(Button a, Button b)
    {
        Vector2 pa = Centre(a);
        Vector2 pb = Centre(b);
        if (MathF.Abs(pa.Y - pb.Y) > 40f)
        {
            return pb.Y.CompareTo(pa.Y);
        }
        return pa.X.CompareTo(pb.X);
    }

    // The first focus goes to the screen's own buttons; a bar's are reached by moving to them.
    private Button? FirstInReadingOrder()
    {
        Button? first = null;
        int count = m_ScreenButtons > 0 ? m_ScreenButtons : m_Buttons.Count;
        for (int i = 0; i < count; i++)
        {
            if (first == null || CompareReading(m_Buttons[i], first) < 0)
            {
                first = m_Buttons[i];
            }
        }
        return first;
    }

    // The next (or previous) button in reading order, wrapping round.
    private Button? NextInReadingOrder(Button from, int step)
    {
        Button? best = null;
        Button? wrap = null;
        for (int i = 0; i < m_Buttons.Count; i++)
        {
            Button b = m_Buttons[i];
            int order = CompareReading(b, from) * step;
            if (b != from && order > 0 && (best == null || CompareReading(b, best) * step < 0))
            {
                best = b;
            }
            if (wrap == null || CompareReading(b, wrap) * step < 0)
            {
                wrap = b;
            }
        }
        return best ?? wrap;
    }

    // The nearest button whose centre lies ahead in the direction pressed, side distance counting double.
    // Only buttons within about 63 degrees of the direction count: Left from the end of a row stays put
    // rather than jumping to a button far below it.
    private Button? Nearest(Button from, Vector2 direction)
    {
        Vector2 origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < m_Buttons.Count; i++)
        {
            Button b = m_Buttons[i];
            Vector2 offset = Centre(b) - origin;
            float ahead = Vector2.Dot(offset, direction);
            float side = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (b == from || ahead <= 1f || side > ahead * 2f)
            {
                continue;
            }
            float score = ahead + side * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best ?? from;
    }
}
