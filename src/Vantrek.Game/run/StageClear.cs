/// <summary>The stage boss is down: a slow-motion finale brings car and camera to their poses in its light (<see cref="FinaleLight"/>), then the stage-clear screen.</summary>
public sealed class StageClear : GameState
{
    /// <summary>
    /// Counted in real seconds from entry and including the 0.3 s delay, so the poses get about 1.7
    /// s to settle.
    /// </summary>
    public const float FADE_IN_TIME = 2.0f;
    public const float PLAYER_DELAY_MOVE_TIME = 0.3f;
    private const float FINALE_TIME_SCALE = 0.2f;

    private float m_Timer;
    /// <summary>
    /// Carries SmoothDamp's speed from frame to frame, so OnEnter zeroes it for a fresh start.
    /// </summary>
    private float m_RefZoomVelocity;
    private Vector3 m_TargetPlayerPos;
    private Quaternion m_TargetPlayerRotation;
    private Vector3 m_TargetCamPos;
    private Quaternion m_TargetCamRotation;
    private float m_TargetCamZoom;
    private FinaleLight? m_Light;

    public override void OnEnter()
    {
        base.OnEnter();
        Player player = Player.Instance;
        player.DisableTouchTime = 200f;
        player.CurrState = Player.State.Cinematic;
        m_Timer = 0f;
        m_RefZoomVelocity = 0f;
        m_TargetPlayerPos = Vector3.Zero;
        m_TargetPlayerRotation = Rotation.FromZ(30f);
        m_TargetCamPos = new Vector3(0f, -0.3f, -10f);
        // Opposite to the car's 30 degrees, so the car ends up tilted 60 degrees in the view.
        m_TargetCamRotation = Rotation.FromZ(-30f);
        m_TargetCamZoom = 4f;
        // The light is optional: without the component the finale plays on unlit.
        m_Light = Cam.GetComponent<FinaleLight>();
        m_Light?.Begin(player.Transform);
        SoundManager.Instance.StopSfxGunLoop();
        Profile.Instance.ClearStage = true;
        GameManager.Instance.MarkStageCleared();
    }

    public override void Update(float dt)
    {
        if (m_SubState != SubState.FadeIn)
        {
            return;
        }
        GameManager game = GameManager.Instance;
        // Read before the scale is changed below, because dt was made with this one: at 0.2, a dt
        // of 0.004 becomes 0.02. A scale of 0 cannot be divided by, hence the unscaled delta.
        float timeScale = game.Host.Time.TimeScale;
        // The finale plays in real time although the world around it crawls.
        dt = timeScale > 0f ? dt / timeScale : game.Host.Time.UnscaledDeltaTime;
        m_Timer += dt;
        game.Tick(dt);
        if (m_Timer > PLAYER_DELAY_MOVE_TIME)
        {
            // Set again on each frame after the delay, so a scale changed elsewhere does not last
            // through the finale.
            game.Host.Time.TimeScale = FINALE_TIME_SCALE;
            Player player = Player.Instance;
            player.ShowImmortalEffect(true);
            Transform playerTrans = PlayerTrans;
            // Each frame covers a share of the distance left, 10% at dt 0.02, so the motion eases
            // out. The clamp stops a frame longer than 0.2 s from overshooting.
            playerTrans.Position = Vector3.Lerp(playerTrans.Position, m_TargetPlayerPos, Mathf.Clamp01(dt * 5f));
            playerTrans.Rotation = Quaternion.Slerp(playerTrans.Rotation, m_TargetPlayerRotation, Mathf.Clamp01(dt * 7f));
            CameraMovement cam = Cam;
            Transform camTrans = cam.Transform;
            camTrans.Position = Vector3.Lerp(camTrans.Position, m_TargetCamPos, Mathf.Clamp01(dt * 5f));
            camTrans.Rotation = Quaternion.Slerp(camTrans.Rotation, m_TargetCamRotation, Mathf.Clamp01(dt * 10f));
            cam.Zoom = Mathf.SmoothDamp(cam.Zoom, m_TargetCamZoom, ref m_RefZoomVelocity, 0.1f, dt);
        }
        // After the poses, so the light's edges cover the view where the camera now is.
        m_Light?.Tick(dt);
        if (m_Timer > FADE_IN_TIME)
        {
            UIGame.Instance.PushScreen(UIGame.SCREEN_STAGE_CLEAR);
            // Leaving FadeIn makes the check at the top return from now on, so the screen is
            // pushed once.
            m_SubState = SubState.Stay;
        }
    }
}
