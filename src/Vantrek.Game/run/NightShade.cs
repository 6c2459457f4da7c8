/// <summary>
/// The dark of a night stage: a translucent veil that follows the camera over the road, its props and
/// the traffic. Lights are drawn above it (headlights, tail lights, the pools of lamps), and so are
/// pickups, gates, the player's car, bullets and effects, so what the player must read stays bright.
/// </summary>
public sealed class NightShade : Component
{
    /// <summary>The veil's order among the entities: above bodies and rockets, below gates and pickups.</summary>
    public const int SHADE_ORDER = 5;

    /// <summary>Order of lights among the entities, just above the veil.</summary>
    public const int LIGHT_ORDER = 7;

    // Wide and tall enough for the zoomed-out view of the tallest screens.
    private static readonly Vector2 SIZE = new(16f, 40f);

    /// <summary>The veil's colour: a dark blue at half cover.</summary>
    public static readonly Color SHADE = new(0.01f, 0.02f, 0.07f, 0.5f);

    /// <summary>
    /// The tint that makes a sprite drawn above the veil look as if it lay beneath it, for parts that
    /// must draw over a light (an enemy's rotor over its threat ring) yet stay in the dark.
    /// </summary>
    public static readonly Color BENEATH = new(1f - SHADE.A + SHADE.R * SHADE.A, 1f - SHADE.A + SHADE.G * SHADE.A, 1f - SHADE.A + SHADE.B * SHADE.A, 1f);

    protected override void Awake()
    {
        var veil = AddComponent<MeshRenderer>();
        veil.Mesh = Mesh.Quad(SIZE, null, "NightShade");
        veil.Color = SHADE;
        veil.SortingLayer = DrawLayers.ENTITIES;
        veil.SortingOrder = SHADE_ORDER;
    }
}
