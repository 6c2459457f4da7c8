using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// The named sorting layers of the world, back to front. A renderer's layer decides first what it
/// covers; its order in layer breaks ties within a layer, and submission order breaks the rest.
/// </summary>
public static class SortingLayers
{
    /// <summary>Full-screen backdrops behind everything (menu scenery, the sea around the coast).</summary>
    public const int Background = 0;

    /// <summary>The road surface and what is painted flat on it.</summary>
    public const int Road = 1;

    /// <summary>Where a renderer goes unless told otherwise.</summary>
    public const int Default = 2;

    /// <summary>Enemies, obstacles, gates and pickups.</summary>
    public const int Entities = 3;

    /// <summary>The player's car and its guns.</summary>
    public const int Player = 4;

    /// <summary>Bullets and missiles of both sides.</summary>
    public const int Bullets = 5;

    /// <summary>Explosions, sparks, beams and other particles.</summary>
    public const int Effects = 6;

    /// <summary>World-space signs above the action: warnings, health bars, floating score texts.</summary>
    public const int Overlay = 7;

    private static readonly string[] _names = ["Background", "Road", "Default", "Entities", "Player", "Bullets", "Effects", "Overlay"];
    private static readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>Number of layers; valid indices are 0 to Count − 1.</summary>
    public static int Count => _names.Length;

    /// <summary>The layer's name, or "Default" for an index outside the table.</summary>
    public static string NameOf(int layer) => layer >= 0 && layer < _names.Length ? _names[layer] : _names[Default];

    /// <summary>The index of a layer by name; an unknown name gives <see cref="Default"/> and one warning.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < _names.Length; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        lock (_reportedUnknown)
        {
            if (_reportedUnknown.Add(name))
            {
                Log.Warning("Unknown sorting layer, using Default: " + name);
            }
        }
        return Default;
    }

    /// <summary>Clamps an index into the table.</summary>
    internal static int Clamp(int layer) => layer < 0 ? 0 : layer >= _names.Length ? _names.Length - 1 : layer;
}
