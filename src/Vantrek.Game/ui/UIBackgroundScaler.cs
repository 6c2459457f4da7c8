/// <summary>Stretches a background sprite to the camera's view once, when it starts.</summary>
public sealed class UIBackgroundScaler : Component
{
    public enum ScaleType
    {
        ScaleX = 0,
        ScaleY = 1,
        Both = 2,
    }

    public ScaleType Type = ScaleType.Both;

    protected override void Start()
    {
        ResizeBackground();
    }

    /// <summary>
    /// Sets the x scale so the sprite spans the visible width and, for <see cref="ScaleType.Both"/>, the y
    /// scale so it spans the visible height. <see cref="ScaleType.ScaleY"/> leaves the sprite as it is.
    /// Sprites are drawn as painted, so there is no texture filter to set.
    /// </summary>
    public void ResizeBackground()
    {
        if (Type == ScaleType.ScaleY)
        {
            return;
        }
        SpriteRenderer? renderer = GetComponent<SpriteRenderer>();
        Camera? camera = Host.FindObjectOfType<Camera>();
        if (renderer?.Sprite == null || camera == null)
        {
            return;
        }
        Vector2 size = renderer.Sprite.Size;
        float s = camera.OrthographicSize;
        Vector2 pixels = camera.PixelSize;
        float x = 2f * s / pixels.Y * pixels.X / size.X;
        float y = Type == ScaleType.Both ? 2f * s / size.Y : Transform.LocalScale.Y;
        Transform.LocalScale = new Vector3(x, y, 1f);
    }
}
