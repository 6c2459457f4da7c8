using Vantrek.Engine.Rendering;
using Color = Vantrek.Engine.Maths.Color;
using NMatrix = System.Numerics.Matrix3x2;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Finds the screen items that make drawing what lies under them needless, before a frame is drawn.
/// A flat black veil over the whole window (the dimming behind a popup) darkens everything drawn
/// before it by 1 − its opacity; folded into those items' colours and the clear colour instead, it
/// costs no pixels of its own and the picture is the same. A flat or opaque-image layer over the
/// whole window hides everything drawn before it, which then need not be drawn at all; the last of
/// them, when it is a flat colour (a screen's plain backdrop), is the clear colour instead of a
/// window of blended pixels.
/// The software rasterizer pays for every pixel written and every pixel blended, so a full-window
/// layer is as costly as the backdrop it covers.
/// </summary>
internal sealed class FullWindowLayers
{
    // Within a quarter pixel of the edges: every pixel centre of the window is inside.
    private const float EDGE = 0.25f;
    private const float UPRIGHT = 1e-5f;

    private int[] _index = new int[4];
    private float[] _shadeAfter = new float[4];
    private bool[] _folded = new bool[4];
    private int _count;
    private int _flatCover = -1;
    private Color _flatColor;

    /// <summary>
    /// Shade of everything drawn before the screen pass (the clear, the world): the product of the
    /// veils' 1 − opacity, 0 when a layer hides the world.
    /// </summary>
    public float ShadeBeforeScreen => _count == 0 ? 1f : _shadeAfter[0];

    /// <summary>
    /// The colour the window is cleared with: the last full-window flat colour that hides what is under
    /// it (it is not drawn), else <paramref name="background"/>, shaded by the veils after it.
    /// </summary>
    public Color ClearColor(in Color background)
    {
        if (_flatCover < 0)
        {
            return Shaded(background, ShadeBeforeScreen);
        }
        int entry = Array.BinarySearch(_index, 0, _count, _flatCover);
        return Shaded(_flatColor, entry + 1 < _count ? _shadeAfter[entry + 1] : 1f);
    }

    /// <summary>
    /// Looks through the screen items of <paramref name="list"/>. <paramref name="isOpaqueImage"/>
    /// says whether a named image has no transparent pixel and is drawn without blending.
    /// </summary>
    public void Find(DrawList list, in NMatrix canvasToWindow, int width, int height, Func<string, bool> isOpaqueImage)
    {
        _count = 0;
        _flatCover = -1;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawItem item = ref list[i];
            if (item.Space != DrawSpace.Screen || item.Kind != DrawKind.Quad || item.Color.A <= 0f || item.Clip.Z > 0f && item.Clip.W > 0f)
            {
                continue;
            }
            bool veil = item.Texture == null && item.Color.R <= 0f && item.Color.G <= 0f && item.Color.B <= 0f;
            bool cover = item.Color.A >= 1f && (item.Texture == null || isOpaqueImage(item.Texture));
            if ((veil || cover) && CoversWindow(list, item, canvasToWindow, width, height))
            {
                // A flat colour of full opacity (a black veil too) becomes the clear colour; an image stays drawn.
                bool flatCover = cover && item.Texture == null;
                Add(i, veil ? 1f - Math.Min(item.Color.A, 1f) : 0f, veil || flatCover);
                _flatCover = flatCover ? i : cover ? -1 : _flatCover;
                _flatColor = flatCover ? item.Color : _flatColor;
            }
        }
        for (int j = _count - 1; j >= 0; j--)
        {
            _shadeAfter[j] *= j + 1 < _count ? _shadeAfter[j + 1] : 1f;
        }
    }

    /// <summary>
    /// Shade of screen item <paramref name="index"/>: the product of 1 − opacity of the veils after
    /// it, 0 when a later layer hides it (it need not be drawn).
    /// </summary>
    public float ShadeOf(int index)
    {
        int lo = 0;
        int hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_index[mid] > index)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }
        return lo < _count ? _shadeAfter[lo] : 1f;
    }

    /// <summary>True for a veil folded into what is under it: it is not drawn.</summary>
    public bool IsFolded(int index)
    {
        int at = Array.BinarySearch(_index, 0, _count, index);
        return at >= 0 && _folded[at];
    }

    private static Color Shaded(in Color color, float shade) => new(color.R * shade, color.G * shade, color.B * shade, 1f);

    private void Add(int index, float shade, bool folded)
    {
        if (_count == _index.Length)
        {
            Array.Resize(ref _index, _count * 2);
            Array.Resize(ref _shadeAfter, _count * 2);
            Array.Resize(ref _folded, _count * 2);
        }
        _index[_count] = index;
        _shadeAfter[_count] = shade;
        _folded[_count] = folded;
        _count++;
    }

    private static bool CoversWindow(DrawList list, in DrawItem item, in NMatrix canvasToWindow, int width, int height)
    {
        NMatrix passToWindow = list.TryGetScreenMapping(SortKey.PassOf(item.SortKey), out NMatrix mapped) ? mapped : canvasToWindow;
        QuadPlacement placement = QuadPlacement.Of(item.Size, item.Pivot, DrawSpace.Screen, item.Transform * passToWindow);
        // Upright, the placement's corner is the rectangle's top-left, mirrored or not.
        return MathF.Abs(placement.Rotation) <= UPRIGHT
            && placement.Position.X <= EDGE && placement.Position.Y <= EDGE
            && placement.Position.X + placement.Size.X >= width - EDGE && placement.Position.Y + placement.Size.Y >= height - EDGE;
    }
}
