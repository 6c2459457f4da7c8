using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tests.Rendering;

/// <summary>The sorting layers the render tests name on their host, back to front, with "Default" in between.</summary>
internal static class WorldLayers
{
    public const int Background = 0;
    public const int Road = 1;
    public const int Default = 2;
    public const int Entities = 3;
    public const int Player = 4;
    public const int Bullets = 5;
    public const int Effects = 6;
    public const int Overlay = 7;
    public const int Count = 8;

    public static void Define(SortingLayers layers) =>
        layers.Define("Background", "Road", SortingLayers.DefaultName, "Entities", "Player", "Bullets", "Effects", "Overlay");
}
