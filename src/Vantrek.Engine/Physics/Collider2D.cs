using Vantrek.Engine.Core;

namespace Vantrek.Engine.Physics;

/// <summary>Base of the 2D trigger shapes.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Whether this collider reports trigger contacts.</summary>
    public bool IsTrigger { get; set; } = true;
}
