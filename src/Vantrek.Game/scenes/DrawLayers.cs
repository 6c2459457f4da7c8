/// <summary>The game's sorting layers of the world, back to front, named on the host before a scene is built.</summary>
public static class DrawLayers
{
    /// <summary>Full-screen backdrops behind everything (menu scenery, the sea around the coast).</summary>
    public const int BACKGROUND = 0;

    /// <summary>The road surface and what is painted flat on it.</summary>
    public const int ROAD = 1;

    /// <summary>Where a renderer goes unless told otherwise.</summary>
    public const int DEFAULT = 2;

    /// <summary>Enemies, obstacles, gates and pickups.</summary>
    public const int ENTITIES = 3;

    /// <summary>The player's car and its guns.</summary>
    public const int PLAYER = 4;

    /// <summary>Bullets and missiles of both sides.</summary>
    public const int BULLETS = 5;

    /// <summary>Explosions, sparks, beams and other particles.</summary>
    public const int EFFECTS = 6;

    /// <summary>World-space signs above the action: warnings, health bars, floating score texts.</summary>
    public const int OVERLAY = 7;

    public static void Define(EngineHost host) =>
        host.SortingLayers.Define("Background", "Road", SortingLayers.DefaultName, "Entities", "Player", "Bullets", "Effects", "Overlay");
}
