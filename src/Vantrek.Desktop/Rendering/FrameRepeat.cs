using Microsoft.Xna.Framework;
using Vantrek.Engine.Rendering;
using NMatrix = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Tells whether a frame would paint exactly what the last one did: the world alone (the same world
/// items in the same order, every field, a mesh's contents by its version, seen through the same
/// camera with the same clear colour, dimming and pixels left out under the cover, in the same
/// window, from the same art), and the whole frame (the screen items too, each through the same
/// canvas mapping). While
/// the run is paused or over, its frozen picture can then be painted once and copied instead of the
/// road, the cars and the props being sampled again every frame; a screen that stands still over it
/// is copied whole. The camera's ripple is not compared: it moves the finished world about, so a
/// rippling frame is never copied whole. Keeps a copy of the last frame's items in buffers that
/// grow to the largest frame and are reused.
/// </summary>
internal sealed class FrameRepeat
{
    private DrawItem[] _items = new DrawItem[64];
    private int[] _meshVersions = new int[64];
    private NMatrix[] _mappings = new NMatrix[64];
    private int _count = -1;
    private int _worldCount = -1;
    private View _view;

    /// <summary>Everything besides the items that decides the world's pixels.</summary>
    /// <remarks><c>Art</c> counts the changes to the set of images drawn from (<see cref="TextureStore.Changes"/>): a name may show other pixels after one.</remarks>
    public readonly record struct View(NVector2 Center, float OrthographicSize, float Rotation, Color Clear, float Shade, Rectangle Hole, int Width, int Height, int Art);

    /// <summary>Whether the last <see cref="Compare"/> found the world the same as the frame's before (never without a world item).</summary>
    public bool WorldRepeats { get; private set; }

    /// <summary>Whether the last <see cref="Compare"/> found everything the same as the frame's before (never for an empty frame).</summary>
    public bool AllRepeats { get; private set; }

    /// <summary>
    /// Takes this frame's items and view, compares them with the last frame's and keeps them for the
    /// next; screen items are mapped to the window by their pass's mapping, or by
    /// <paramref name="canvasToWindow"/> when the pass gave none.
    /// </summary>
    public void Compare(DrawList list, in View view, in NMatrix canvasToWindow)
    {
        bool viewSame = view == _view;
        bool worldSame = viewSame;
        bool screenSame = viewSame;
        int count = 0;
        int worldCount = 0;
        int mappedPass = -1;
        NMatrix passToWindow = canvasToWindow;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawItem item = ref list[i];
            NMatrix mapping = NMatrix.Identity;
            if (item.Space == DrawSpace.Screen)
            {
                int pass = SortKey.PassOf(item.SortKey);
                if (pass != mappedPass)
                {
                    mappedPass = pass;
                    passToWindow = list.TryGetScreenMapping(pass, out NMatrix own) ? own : canvasToWindow;
                }
                mapping = passToWindow;
            }
            else
            {
                worldCount++;
            }
            if (count == _items.Length)
            {
                Array.Resize(ref _items, count * 2);
                Array.Resize(ref _meshVersions, count * 2);
                Array.Resize(ref _mappings, count * 2);
            }
            int version = item.Mesh?.Version ?? 0;
            bool same = count < _count && item.Space == _items[count].Space && SameItem(item, _items[count])
                && version == _meshVersions[count] && mapping == _mappings[count];
            if (item.Space == DrawSpace.World)
            {
                worldSame &= same;
            }
            else
            {
                screenSame &= same;
            }
            _items[count] = item;
            _meshVersions[count] = version;
            _mappings[count] = mapping;
            count++;
        }
        // A frame with fewer items than the last one matched only a part of it.
        WorldRepeats = worldSame && worldCount == _worldCount && worldCount > 0;
        AllRepeats = worldSame && screenSame && count == _count && count > 0;
        if (_count > count)
        {
            // Let go of the references the last frame held beyond this one's items.
            Array.Clear(_items, count, _count - count);
        }
        _count = count;
        _worldCount = worldCount;
        _view = view;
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
