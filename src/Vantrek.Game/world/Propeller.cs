/// <summary>A rotor that spins about its own depth axis, one turn a second by default.</summary>
public sealed class Propeller : Component
{
    public float speed = 360f;

    public void Tick(float dt) => Transform.LocalRotation *= global::Vantrek.Engine.Maths.Rotation.FromZ(speed * dt);
}
