/// <summary>Lets an explosion slide down the screen with the road.</summary>
public sealed class Explosion : Component
{
    public FloatRange speedRange = new(1f, 3f);

    private float m_FinallySpeed;

    public float FinallySpeed => m_FinallySpeed;

    protected override void Update()
    {
        m_FinallySpeed = speedRange.Lerp(Player.Instance.SpeedRatio);
        Transform.Translate(0f, -m_FinallySpeed * Host.Time.DeltaTime);
    }
}
