/// <summary>Ends an effect after a time of scaled game time, or as soon as it leaves the screen.</summary>
public sealed class TimeToLive : Component
{
    public float timeToLive = 5f;
    public float realTime;
    public bool IsDestroy;
    public bool IsHideOutOfCamera;
    public bool IsExplosion;
    public bool IsItem;
    public bool usingPool = true;

    protected override void OnEnable()
    {
        realTime = timeToLive;
    }

    public void ResetTime() => realTime = timeToLive;

    protected override void Update()
    {
        if (IsHideOutOfCamera && IsOutOfCamera())
        {
            End(deactivate: !usingPool);
            return;
        }
        realTime -= Host.Time.DeltaTime;
        if (realTime <= 0f)
        {
            realTime = timeToLive;
            End(deactivate: !usingPool);
        }
    }

    private void End(bool deactivate)
    {
        if (IsDestroy)
        {
            GameObject.Destroy();
        }
        else if (deactivate)
        {
            GameObject.SetActive(false);
        }
        else
        {
            ObjectFactory.Despawn(Transform);
        }
    }

    /// <summary>Off screen in window pixels; an item above the top edge still counts as on screen.</summary>
    public bool IsOutOfCamera()
    {
        Camera? camera = RenderSystem.Of(Host).MainCamera;
        if (camera == null)
        {
            return false;
        }
        Vector3 p = Transform.Position;
        Vector2 screen = camera.WorldToScreen(new Vector2(p.X, p.Y));
        Vector2 size = camera.PixelSize;
        // Screen points run from the top-left with y down: "above the top edge" is y below 0.
        if (IsItem)
        {
            return screen.X < 0f || screen.Y > size.Y || screen.X > size.X;
        }
        return screen.X < 0f || screen.Y < 0f || screen.Y > size.Y || screen.X > size.X;
    }
}
