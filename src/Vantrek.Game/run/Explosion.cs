/// <summary>Lets an explosion slide down the screen with the road; its first frame shakes the view.</summary>
public sealed class Explosion : Component
{
    public FloatRange speedRange = new(1f, 3f);
    public float shake;

    private float m_FinallySpeed;
    private bool m_Shaken;

    public float FinallySpeed => m_FinallySpeed;

    protected override void OnEnable() => m_Shaken = false;

    protected override void Update()
    {
        if (!m_Shaken)
        {
            m_Shaken = true;
            CameraMovement.Instance.Shake.Add(shake);
        }
        m_FinallySpeed = speedRange.Lerp(Player.Instance.SpeedRatio);
        Transform.Translate(0f, -m_FinallySpeed * Host.Time.DeltaTime);
    }
}
