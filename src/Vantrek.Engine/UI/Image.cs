using System.Numerics;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.UI;

/// <summary>
/// A sprite (or plain colour when there is none) over the object's rectangle: simple, nine-slice or
/// filled. Horizontal and vertical fills are a shortened quad; radial fills and nine-slices are a
/// mesh with white vertices, rebuilt only when their shape changes, tinted through the item colour.
/// </summary>
public sealed class Image : Graphic
{
    private readonly Mesh _mesh = new() { Name = "UIImage" };
    private Sprite? _sprite;
    private float _fillAmount = 1f;
    private bool _meshDirty = true;
    private Rect _meshRect;

    /// <summary>The picture; null draws the plain colour.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite != value)
            {
                _sprite = value;
                _meshDirty = true;
            }
        }
    }

    /// <summary>The picture by name from the host's sprite catalog; null clears it.</summary>
    public string? SpriteName
    {
        get => _sprite?.Name;
        set => Sprite = value == null ? null : Host.Sprites.Get(value);
    }

    public ImageType Type
    {
        get => _type;
        set
        {
            _type = value;
            _meshDirty = true;
            // Sized now, while the screen is built, so the first frame it shows allocates nothing.
            if (value == ImageType.Sliced)
            {
                _mesh.Reserve(ImageMeshes.SlicedVertices, ImageMeshes.SlicedIndices);
            }
            else if (value == ImageType.Filled)
            {
                _mesh.Reserve(ImageMeshes.RadialVertices, ImageMeshes.RadialIndices);
            }
        }
    }

    private ImageType _type;

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            _fillMethod = value;
            _meshDirty = true;
        }
    }

    private FillMethod _fillMethod;

    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set
        {
            _fillOrigin = value;
            _meshDirty = true;
        }
    }

    private FillOrigin _fillOrigin;

    /// <summary>Whether a radial fill sweeps clockwise from its origin.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set
        {
            _fillClockwise = value;
            _meshDirty = true;
        }
    }

    private bool _fillClockwise = true;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float v = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            if (v != _fillAmount)
            {
                _fillAmount = v;
                _meshDirty = true;
            }
        }
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder
    {
        get => _border;
        set
        {
            _border = value;
            _meshDirty = true;
        }
    }

    private Vector4 _border;

    /// <summary>Whether a nine-slice draws its centre.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>The mesh a radial fill or nine-slice draws, for inspection; empty for quads.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>Sizes the rectangle to the sprite's pixels (one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (_sprite != null)
        {
            RectTransform.SetSize(new Vector2(_sprite.Width, _sprite.Height));
        }
    }

    protected internal override void Emit(UIDrawContext context)
    {
        Rect rect = RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        if (PreserveAspect && _sprite != null && _type != ImageType.Sliced)
        {
            rect = FitAspect(rect, _sprite.Width / (float)Math.Max(1, _sprite.Height));
        }
        Matrix3x2 m = context.LocalToCanvasPixels(RectTransform);
        switch (_type)
        {
            case ImageType.Sliced when _border != Vector4.Zero:
                EmitMesh(context, m, rect);
                break;
            case ImageType.Filled:
                EmitFilled(context, m, rect);
                break;
            default:
                EmitQuad(context, m, rect, DrawItem.FullUv);
                break;
        }
    }

    private void EmitFilled(UIDrawContext context, Matrix3x2 m, Rect r)
    {
        float f = _fillAmount;
        if (f <= 0f)
        {
            return;
        }
        if (f >= 1f)
        {
            EmitQuad(context, m, r, DrawItem.FullUv);
            return;
        }
        switch (_fillMethod)
        {
            case FillMethod.Horizontal when _fillOrigin == FillOrigin.Right:
                EmitQuad(context, m, new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height), new Vector4(1f - f, 0f, 1f, 1f));
                break;
            case FillMethod.Horizontal:
                EmitQuad(context, m, new Rect(r.X, r.Y, r.Width * f, r.Height), new Vector4(0f, 0f, f, 1f));
                break;
            case FillMethod.Vertical when _fillOrigin == FillOrigin.Top:
                EmitQuad(context, m, new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f), new Vector4(0f, 0f, 1f, f));
                break;
            case FillMethod.Vertical:
                EmitQuad(context, m, new Rect(r.X, r.Y, r.Width, r.Height * f), new Vector4(0f, 1f - f, 1f, 1f));
                break;
            default:
                EmitMesh(context, m, r);
                break;
        }
    }

    private void EmitQuad(UIDrawContext context, Matrix3x2 m, Rect r, Vector4 uv)
    {
        // Quads are laid out y-down from their top-left corner, as the canvas draws them.
        Matrix3x2 local = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(r.X, r.YMax) * m;
        var item = new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = _sprite?.Texture,
            Transform = local,
            Size = r.Size,
            Pivot = Vector2.Zero,
            Uv = uv,
            Color = DrawColor,
        };
        context.Add(ref item);
    }

    private void EmitMesh(UIDrawContext context, Matrix3x2 m, Rect r)
    {
        if (_meshDirty || _meshRect != r)
        {
            _mesh.Clear();
            if (_type == ImageType.Sliced)
            {
                ImageMeshes.BuildSliced(_mesh, r, _border, _sprite, FillCenter);
            }
            else
            {
                ImageMeshes.BuildRadial(_mesh, r, _fillAmount, _fillOrigin, _fillClockwise);
            }
            _meshRect = r;
            _meshDirty = false;
        }
        if (_mesh.IndexCount == 0)
        {
            return;
        }
        var item = new DrawItem
        {
            Kind = DrawKind.Mesh,
            Texture = _sprite?.Texture,
            Transform = m,
            Mesh = _mesh,
            Uv = DrawItem.FullUv,
            Color = DrawColor,
        };
        context.Add(ref item);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0f)
        {
            return r;
        }
        float w = r.Width;
        float h = w / aspect;
        if (h > r.Height)
        {
            h = r.Height;
            w = h * aspect;
        }
        Vector2 c = r.Center;
        return new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }
}
