/// <summary>
/// The run's orthographic camera: sized so the road's width fills the window's on any aspect, it
/// follows a quarter of the car's sideways motion and zooms out while the car is immortal.
/// </summary>
public sealed class CameraMovement : Singleton<CameraMovement>
{
    private const float ZOOM_SMOOTH_TIME = 0.3f;

    public float smoothTime = 0.15f;
    public float moveRatio = 0.25f;
    public float zoomValue = 1f;

    private Vector3 m_Velocity;
    private float m_ZoomVelocity;
    private Player m_Player = null!;
    private float m_CamW;
    private float m_CamH;
    private Vector3 m_StartPos;
    private float m_StartZoom;
    private Camera m_Cam = null!;
    private CameraShake m_Shake = null!;

    public CameraMovement()
    {
        _persistent = false;
    }

    public float CamH => m_CamH;

    public float CamW => m_CamW;

    /// <summary>Half the visible height in world units.</summary>
    public float Zoom
    {
        get => m_Cam.OrthographicSize;
        set => m_Cam.OrthographicSize = value;
    }

    public Camera Cam => m_Cam;

    /// <summary>The shake drawn on top of this camera's follow and zoom.</summary>
    public CameraShake Shake => m_Shake;

    protected override void OnAwake()
    {
        Transform.Position = new Vector3(0f, 0f, -10f);
        m_Player = Player.Instance;
        m_Cam = GetComponent<Camera>() ?? AddComponent<Camera>();
        m_Shake = GetComponent<CameraShake>() ?? AddComponent<CameraShake>();
        float aspect = m_Cam.Aspect;
        m_Cam.OrthographicSize = RoadGeometry.WIDTH / aspect * 0.5f;
        m_CamH = m_Cam.OrthographicSize;
        m_CamW = m_CamH * aspect;
        m_StartPos = Transform.Position;
        m_StartZoom = m_Cam.OrthographicSize;
    }

    public void Tick(float dt)
    {
        zoomValue = Mathf.SmoothDamp(zoomValue, m_Player.Immortal ? 0f : 1f, ref m_ZoomVelocity, ZOOM_SMOOTH_TIME, dt);
        Vector3 target = m_StartPos + new Vector3(moveRatio * zoomValue * m_Player.Position, 0f, 0f);
        Transform.Position = Smooth.Damp(Transform.Position, target, ref m_Velocity, smoothTime, dt);
        m_Cam.OrthographicSize = (1f + moveRatio * (1f - zoomValue)) * m_StartZoom;
    }
}
