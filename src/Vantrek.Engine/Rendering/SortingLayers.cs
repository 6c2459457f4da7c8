using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// A host's named sorting layers of the world, back to front. A renderer's layer decides first what it
/// covers; its order in layer breaks ties within a layer, and submission order breaks the rest. The
/// engine names only "Default"; the game names its own with <see cref="Define"/> before it builds a scene.
/// </summary>
public sealed class SortingLayers
{
    /// <summary>The layer a renderer is on unless told otherwise.</summary>
    public const string DefaultName = "Default";

    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private string[] _names = [DefaultName];

    /// <summary>The index of "Default".</summary>
    public int Default { get; private set; }

    /// <summary>Number of layers; valid indices are 0 to Count − 1.</summary>
    public int Count => _names.Length;

    /// <summary>Names the layers, back to front; the list must hold "Default" and no name twice.</summary>
    public void Define(params string[] backToFront)
    {
        int defaultIndex = Array.IndexOf(backToFront, DefaultName);
        if (defaultIndex < 0)
        {
            throw new ArgumentException("The sorting layers must include " + DefaultName + ".", nameof(backToFront));
        }
        if (backToFront.Length > SortKey.MaxLayer + 1 || new HashSet<string>(backToFront, StringComparer.Ordinal).Count != backToFront.Length)
        {
            throw new ArgumentException("The sorting layers must be at most " + (SortKey.MaxLayer + 1) + " distinct names.", nameof(backToFront));
        }
        _names = (string[])backToFront.Clone();
        Default = defaultIndex;
    }

    /// <summary>The layer's name, or "Default" for an index outside the table.</summary>
    public string NameOf(int layer) => layer >= 0 && layer < _names.Length ? _names[layer] : DefaultName;

    /// <summary>The index of a layer by name; an unknown name gives <see cref="Default"/> and one warning.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _names.Length; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        if (_reportedUnknown.Add(name))
        {
            Log.Warning("Unknown sorting layer, using Default: " + name);
        }
        return Default;
    }
}
