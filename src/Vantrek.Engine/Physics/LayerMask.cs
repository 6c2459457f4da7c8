namespace Vantrek.Engine.Physics;

/// <summary>
/// A set of layers as bits (bit n = layer n), and the process-wide layer names. Layer 0 is
/// "Default"; the game names its own layers at start-up with <see cref="SetLayerName"/>.
/// </summary>
public readonly struct LayerMask
{
    /// <summary>The number of layers.</summary>
    public const int LayerCount = 32;

    private static readonly string?[] _names = CreateDefaultNames();

    public LayerMask(int value)
    {
        Value = value;
    }

    public int Value { get; }

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Gives <paramref name="layer"/> a name (null to clear it).</summary>
    public static void SetLayerName(int layer, string? name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount);
        _names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < LayerCount; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The layer's name, or the empty text when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < LayerCount ? _names[layer] ?? "" : "";

    /// <summary>The mask of the named layers. Unknown names add nothing and are reported.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        for (int i = 0; i < layerNames.Length; i++)
        {
            int layer = NameToLayer(layerNames[i]);
            if (layer < 0)
            {
                Diagnostics.Log.Warning("Unknown layer name in a mask: " + layerNames[i]);
                continue;
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when the mask includes <paramref name="layer"/>.</summary>
    public static bool Includes(int mask, int layer) => layer is >= 0 and < LayerCount && (mask & (1 << layer)) != 0;

    public bool Includes(int layer) => Includes(Value, layer);

    private static string?[] CreateDefaultNames()
    {
        var names = new string?[LayerCount];
        names[0] = "Default";
        return names;
    }
}
