using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Benchmarks;

/// <summary>Moves its object down a 16-unit tall strip and wraps it to the top, like road traffic.</summary>
public sealed class Drifter : Component
{
    public float Speed = 1f;

    protected override void Update()
    {
        Vector3 p = Transform.LocalPosition;
        p.Y -= Speed * Host.Time.DeltaTime;
        if (p.Y < -8f)
        {
            p.Y += 16f;
        }
        Transform.LocalPosition = p;
    }
}
