using Microsoft.Xna.Framework;
using Vantrek.Engine.Rendering;
using NVector2 = System.Numerics.Vector2;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Tells whether a frame's world pass would paint exactly what the last one did: the same items in
/// the same order (every field; a mesh's contents by its version), seen through the same camera
/// (its ripple aside, which moves the finished picture about, not what is in it), in the same window,
/// with the same clear colour, dimming and pixels left out under the cover. While the run is paused
/// or over, its frozen picture can then be painted once and copied, instead of the road, the cars and
/// the props being sampled again every frame. Keeps a copy of the last frame's world items in buffers
/// that grow to the largest frame and are reused.
/// </summary>
internal sealed class WorldRepeat
{
    private DrawItem[] _items = new DrawItem[64];
    private int[] _meshVersions = new int[64];
    private int _count = -1;
    private Frame _frame;

    /// <summary>Everything besides the items that decides the world pass's pixels.</summary>
    public readonly record struct Frame(NVector2 Center, float OrthographicSize, float Rotation, Color Clear, float Shade, Rectangle Hole, int Width, int Height);

    /// <summary>
    /// Takes this frame's world pass and returns whether it is the same as the last one's; a frame
    /// with no world item never is (there is nothing to keep).
    /// </summary>
    public bool Repeats(DrawList list, in Frame frame)
    {
        bool same = frame == _frame;
        int count = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawItem item = ref list[i];
            if (item.Space != DrawSpace.World)
            {
                continue;
            }
            if (count == _items.Length)
            {
                Array.Resize(ref _items, count * 2);
                Array.Resize(ref _meshVersions, count * 2);
            }
            int version = item.Mesh?.Version ?? 0;
            if (same && (count >= _count || !SameItem(item, _items[count]) || version != _meshVersions[count]))
            {
                same = false;
            }
            _items[count] = item;
            _meshVersions[count] = version;
            count++;
        }
        same &= count == _count && count > 0;
        // Let go of the references the last frame held beyond this one's items.
        if (_count > count)
        {
            Array.Clear(_items, count, _count - count);
        }
        _count = count;
        _frame = frame;
        return same;
    }

    /// <summary>Forgets the last frame, so the next is never taken for a repeat.</summary>
    public void Forget()
    {
        Array.Clear(_items, 0, Math.Max(_count, 0));
        _count = -1;
    }

    private static bool SameItem(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind
        && a.Transform == b.Transform
        && a.Size == b.Size
        && a.Pivot == b.Pivot
        && a.Uv == b.Uv
        && a.Color == b.Color
        && a.TextureOffset == b.TextureOffset
        && a.FontSize == b.FontSize
        && a.Align == b.Align
        && a.Clip == b.Clip
        && ReferenceEquals(a.Mesh, b.Mesh)
        && string.Equals(a.Texture, b.Texture, StringComparison.Ordinal)
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal);
}
