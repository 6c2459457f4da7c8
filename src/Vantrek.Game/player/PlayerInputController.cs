/// <summary>
/// Steering by dragging one finger sideways anywhere on the screen, relative to where it went down,
/// converted through the screen's density. Touching and releasing also set the run's pace: full speed
/// and guns firing while the finger is down, a slide into slow motion when it is lifted.
/// </summary>
public sealed class PlayerInputController
{
    public enum InputStates
    {
        None = 0,
        Down = 1,
        Up = 2,
        Held = 3,
    }

    public const float kFallbackDPI = 326.0f;
    public const float STEER_LIMIT = 3.4f;
    public const float FULL_TIME_SCALE = 1f;
    public const float SLOW_TIME_SCALE = 0.05f;
    public const float TOUCH_START_TIME_SCALE = 0.2f;
    public const float TIME_SCALE_EASE_SECONDS = 0.2f;
    private const int MAX_SCREEN_HEIGHT = 1920;

    private static readonly Action<Player, float> s_SetTimeScale = static (player, value) => player.Host.Time.TimeScale = value;

    private float m_StartModelPosition;
    private float m_MovementPerInch;
    private float m_StartScreenX;
    private bool m_HasTouched;
    private bool m_SawTouchBegin;
    private float m_DPI;
    private Player m_Player = null!;
    private InputState m_Input = null!;
    private TweenHandle m_TimeTween;

    public InputStates InputState { get; private set; }

    public float ScreenDPI => m_DPI > 0f ? m_DPI : kFallbackDPI;

    public float MovementPerInch => m_MovementPerInch;

    public bool HasTouched => m_HasTouched;

    public void Init()
    {
        m_Player = Player.Instance;
        m_Input = Vantrek.Engine.Input.InputState.Of(m_Player.Host);
        m_Input.MultiTouchEnabled = false;
        m_DPI = m_Input.Dpi;
        int width = m_Input.ScreenWidth;
        int height = m_Input.ScreenHeight;
        if (height > MAX_SCREEN_HEIGHT)
        {
            int newWidth = (int)MathF.Round(width / (float)height * MAX_SCREEN_HEIGHT);
            m_Input.RequestResolution(newWidth, MAX_SCREEN_HEIGHT, true);
            m_DPI = m_DPI * newWidth / width;
        }
        m_MovementPerInch = Mathf.Lerp(GameConfig.MIN_SENSIVITY, GameConfig.MAX_SENSIVITY, Profile.Instance.Sensivity) * 1.5f;
        m_HasTouched = false;
        m_SawTouchBegin = false;
        InputState = InputStates.None;
        Log.Info("DPI " + m_DPI.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Tick(float deltaTime)
    {
        InputState = InputStates.None;
        bool began = m_Input.PointerDown;
        bool ended = m_Input.PointerUp && !m_Input.PointerHeld;
        // A finger already down when the run began (held through the scene load) is not this run's
        // touch: it would fire behind the paused mission panel. The run waits for a fresh touch.
        bool held = m_Input.PointerHeld && (m_SawTouchBegin || began);
        float x = m_Input.PointerPosition.X;

        if (began)
        {
            m_SawTouchBegin = true;
            InputState = InputStates.Down;
            m_StartScreenX = x;
            m_StartModelPosition = m_Player.Transform.Position.X;
            SoundManager.Instance.PlaySfxGunLoop();
            UIGame.Instance.ShowDailyMission(false);
            m_Player.StartMuzzle();
            EaseTimeScale(TOUCH_START_TIME_SCALE, FULL_TIME_SCALE);
        }
        else if (ended)
        {
            InputState = InputStates.Up;
            if (m_HasTouched)
            {
                SoundManager.Instance.StopSfxGunLoop();
                UIGame.Instance.ShowDailyMission(true);
                m_Player.StopMuzzle();
                EaseTimeScale(FULL_TIME_SCALE, SLOW_TIME_SCALE);
            }
        }

        if (held)
        {
            InputState = InputStates.Held;
            m_HasTouched = true;
            float position = Mathf.Clamp((x - m_StartScreenX) / ScreenDPI * m_MovementPerInch + m_StartModelPosition, -STEER_LIMIT, STEER_LIMIT);
            m_Player.LateralSpeed = m_Player.Position - position;
            m_Player.Position = position;
        }
    }

    /// <summary>The pace follows the finger in real time, whatever the time scale is now.</summary>
    private void EaseTimeScale(float from, float to)
    {
        m_TimeTween.Kill();
        m_TimeTween = Tween.Value(m_Player, from, to, TIME_SCALE_EASE_SECONDS, s_SetTimeScale).SetEase(Ease.Linear).SetIgnoreTimeScale();
    }
}
