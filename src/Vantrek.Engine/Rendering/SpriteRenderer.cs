using System.Numerics;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// Draws one sprite in the world at its object's transform: tinted, optionally mirrored, stretched
/// or tiled to a size. The sprite may be given as a <see cref="Rendering.Sprite"/> or by name; a name
/// is looked up in the host's <see cref="SpriteCatalog"/> when first needed.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private string? _spriteName;

    /// <summary>The sprite drawn, or null to draw nothing. Setting it also sets <see cref="SpriteName"/>.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (_sprite == null && _spriteName != null && GameObject != null)
            {
                _sprite = Host.Sprites.Get(_spriteName);
            }
            return _sprite;
        }
        set
        {
            _sprite = value;
            _spriteName = value?.Name;
        }
    }

    /// <summary>The sprite by name; resolved through the host's <see cref="SpriteCatalog"/>.</summary>
    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            if (string.Equals(_spriteName, value, StringComparison.Ordinal) && (_sprite != null || value == null))
            {
                return;
            }
            _spriteName = value;
            _sprite = null;
        }
    }

    /// <summary>Mirrors the sprite left to right about the object's origin.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom about the object's origin.</summary>
    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in local world units; null keeps the sprite's own size. Tiled sprites need one to repeat.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The size drawn, in local world units (before the transform's scale); zero without a sprite.</summary>
    public Vector2 DrawnSize => Size ?? Sprite?.Size ?? Vector2.Zero;

    protected internal override int Collect(DrawList list, in ViewBounds view)
    {
        Sprite? sprite = Sprite;
        if (sprite == null || Color.A <= 0f)
        {
            return 0;
        }
        Vector2 natural = sprite.Size;
        Vector2 size = Size ?? natural;
        Vector2 pivot = sprite.Pivot;
        var uv = new Vector4(0f, 0f, 1f, 1f);
        if (DrawMode == SpriteDrawMode.Tiled && natural.X > 0f && natural.Y > 0f)
        {
            uv.Z = size.X / natural.X;
            uv.W = size.Y / natural.Y;
        }
        // Mirroring swaps the texture edges and moves the pivot to the other side, so the image turns over its origin.
        if (FlipX)
        {
            (uv.X, uv.Z) = (uv.Z, uv.X);
            pivot.X = 1f - pivot.X;
        }
        if (FlipY)
        {
            (uv.Y, uv.W) = (uv.W, uv.Y);
            pivot.Y = 1f - pivot.Y;
        }
        Matrix3x2 world = WorldMatrix;
        if (!view.Overlaps(world, -pivot * size, (Vector2.One - pivot) * size))
        {
            return 0;
        }
        var item = new DrawItem
        {
            Kind = DrawKind.Quad,
            Space = DrawSpace.World,
            SortKey = WorldSortKey,
            Texture = sprite.Texture,
            Transform = world,
            Size = size,
            Pivot = pivot,
            Uv = uv,
            Color = Color,
        };
        list.Add(item);
        return 1;
    }
}
