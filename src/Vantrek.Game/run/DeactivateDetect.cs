/// <summary>Returns a pooled object that strayed far outside the play area.</summary>
public sealed class DeactivateDetect : Component
{
    private const float MIN_Y = -8f;
    private const float MAX_Y = 30f;

    protected override void Update()
    {
        float y = Transform.Position.Y;
        if (y < MIN_Y || y > MAX_Y)
        {
            ObjectFactory.Despawn(Transform);
        }
    }
}
