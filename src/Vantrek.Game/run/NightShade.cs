/// <summary>
/// The dark of a night stage: a translucent veil that follows the camera over the road, its props and
/// the traffic. Lights are drawn above it (headlights, tail lights, the pools of lamps), and so are
/// pickups, gates, the player's car, bullets and effects, so what the player must read stays bright.
/// </summary>
public sealed class NightShade : Component
{
    /// <summary>The veil's order among the entities: above bodies, rotors and rockets, below gates and pickups.</summary>
    public const int SHADE_ORDER = 5;

    /// <summary>Order of lights among the entities, just above the veil.</summary>
    public const int LIGHT_ORDER = 7;

    // Wide and tall enough for the zoomed-out view of the tallest screens.
    private static readonly Vector2 SIZE = new(16f, 40f);

    public Color shade = new(0.01f, 0.02f, 0.07f, 0.5f);

    protected override void Awake()
    {
        var veil = AddComponent<MeshRenderer>();
        veil.Mesh = Mesh.Quad(SIZE, null, "NightShade");
        veil.Color = shade;
        veil.SortingLayer = DrawLayers.ENTITIES;
        veil.SortingOrder = SHADE_ORDER;
    }
}
