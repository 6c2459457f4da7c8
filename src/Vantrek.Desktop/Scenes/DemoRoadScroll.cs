using System.Numerics;
using Vantrek.Content.Art;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Scenes;

/// <summary>Scrolls the road's texture down, as if the view drove up it.</summary>
internal sealed class DemoRoadScroll : Component
{
    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 6f;

    private MeshRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer == null)
        {
            return;
        }
        float tile = RoadLayout.Height / (float)RoadLayout.PixelsPerUnit;
        float v = (_renderer.TextureOffset.Y + Speed * Host.Time.DeltaTime / tile) % 1f;
        _renderer.TextureOffset = new Vector2(0f, v);
    }
}
