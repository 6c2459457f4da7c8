/// <summary>Returns a pooled effect to the pool after a time of scaled game time.</summary>
public sealed class TimeToLive : Component
{
    public float timeToLive = 5f;
    public float realTime;

    protected override void OnEnable()
    {
        realTime = timeToLive;
    }

    protected override void Update()
    {
        realTime -= Host.Time.DeltaTime;
        if (realTime <= 0f)
        {
            realTime = timeToLive;
            ObjectFactory.Despawn(Transform);
        }
    }
}
