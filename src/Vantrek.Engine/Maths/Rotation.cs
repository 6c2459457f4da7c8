/*
 * Builds quaternions from degree angles and recovers angles from a quaternion. ToEuler normalises
 * first, because its formulas assume unit length, then passes each angle through Wrap. The result
 * can differ from the angles given to FromEuler yet describe the same turn.
 */
using System.Numerics;

namespace Vantrek.Engine.Maths;

/// <summary>Conversions between quaternions and euler angles in degrees (Z, then X, then Y).</summary>
public static class Rotation
{
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Mathf.Deg2Rad, degrees.X * Mathf.Deg2Rad, degrees.Z * Mathf.Deg2Rad);

    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    /// <summary>Euler angles in 0..360 for each axis.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Inverse of yaw (Y) · pitch (X) · roll (Z).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch;
        float yaw;
        float roll;
        // Within about 0.8° of pitch ±90°, yaw and roll turn about nearly the same axis, so roll
        // is set to 0 and yaw takes the whole turn.
        if (MathF.Abs(sinPitch) >= 0.9999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(pitch * Mathf.Rad2Deg), Wrap(yaw * Mathf.Rad2Deg), Wrap(roll * Mathf.Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        float w = Mathf.Repeat(degrees, 360f);
        // A tiny negative angle such as -0.0001 wraps to about 359.9999, which is returned as 0.
        return w >= 359.9995f ? 0f : w;
    }
}
