using Vantrek.Engine.Diagnostics;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// Every sprite by name. The desktop fills it from the painted artwork; headless runs may leave it
/// empty, and an unknown name then gives a one-unit placeholder so the game behaves the same.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public int Count => _sprites.Count;

    /// <summary>When true, the first lookup of each unknown name logs a warning.</summary>
    public bool WarnOnMissing { get; set; }

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>The sprite of that name, or a 100×100-pixel placeholder kept under the name.</summary>
    public Sprite Get(string name)
    {
        if (_sprites.TryGetValue(name, out Sprite? sprite))
        {
            return sprite;
        }
        if (WarnOnMissing && _reportedMissing.Add(name))
        {
            Log.Warning("Sprite not found: " + name);
        }
        sprite = new Sprite(name, 100, 100);
        _sprites[name] = sprite;
        return sprite;
    }
}
