using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// Base of the world renderers (sprites, meshes, particles, text). A renderer is drawn while it is
/// enabled on an active object: it registers with the host's <see cref="RenderSystem"/> (adding it if need be) when enabled
/// and leaves it when disabled or destroyed, so building a frame never walks the scene.
/// </summary>
public abstract class Renderer : Component, IColorTarget
{
    // Until a layer is set the renderer is on its host's "Default", wherever the host's table puts it.
    private const int OnDefaultLayer = -1;

    private int _sortingLayer = OnDefaultLayer;
    private RenderSystem? _system;

    /// <summary>Sorting layer index (see <see cref="SortingLayers"/>, 0 to <see cref="SortKey.MaxLayer"/>); higher layers draw on top.</summary>
    public int SortingLayer
    {
        get => _sortingLayer == OnDefaultLayer ? Host.SortingLayers.Default : _sortingLayer;
        set => _sortingLayer = Math.Clamp(value, 0, SortKey.MaxLayer);
    }

    /// <summary>The sorting layer by name; an unknown name gives "Default".</summary>
    public string SortingLayerName
    {
        get => Host.SortingLayers.NameOf(SortingLayer);
        set => _sortingLayer = Host.SortingLayers.IndexOf(value);
    }

    /// <summary>Order within the sorting layer (−32768..32767); higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint, not premultiplied; white shows the texture as painted.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity 0..1 (the tint's alpha). A fully transparent renderer is not submitted.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Index in the system's list while registered; kept by the system.</summary>
    internal int RegistryIndex { get; set; } = -1;

    protected internal override void OnEnable()
    {
        _system = RenderSystem.Of(Host);
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>The object's world matrix as a 2D transform (translation, rotation and scale about z).</summary>
    protected Matrix3x2 WorldMatrix
    {
        get
        {
            Matrix4x4 m = Transform.LocalToWorld;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    /// <summary>The key of this renderer's items in the world pass.</summary>
    protected long WorldSortKey => SortKey.Make(RenderSystem.WorldPass, SortingLayer, SortingOrder);

    /// <summary>
    /// Adds this renderer's items to <paramref name="list"/>, skipping what lies outside
    /// <paramref name="view"/>. Returns the number of items added. Called once per drawn frame; must not allocate.
    /// </summary>
    protected internal abstract int Collect(DrawList list, in ViewBounds view);
}
