/// <summary>Critically damped smoothing of a position, per axis, as the bosses glide with it.</summary>
public static class BossMotion
{
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        float vx = velocity.X, vy = velocity.Y;
        float x = Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, dt);
        float y = Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, dt);
        velocity = new Vector3(vx, vy, 0f);
        return new Vector3(x, y, current.Z);
    }
}
