using System.Numerics;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// A frame's worth of drawing, as data: the camera view, the items in draw order and, per canvas
/// pass, how its canvas pixels map to window pixels. Built by the engine each frame into reused
/// storage, drawn by a backend (or only counted, headless).
/// </summary>
public sealed class DrawList
{
    private readonly List<(int Pass, Matrix3x2 CanvasToWindow)> _screenMappings = new(4);
    // Room for a busy run's frame (a road full of traffic, coins, shots, snow and the HUD passes
    // 256 items), so the list never grows mid-run.
    private const int INITIAL_CAPACITY = 1024;

    private DrawItem[] _items = new DrawItem[INITIAL_CAPACITY];
    private long[] _keys = new long[INITIAL_CAPACITY];
    private int[] _order = new int[INITIAL_CAPACITY];
    private bool _sorted = true;

    public CameraView Camera;

    public int Count { get; private set; }

    /// <summary>Empties the list and its screen mappings, keeping their storage.</summary>
    public void Clear()
    {
        Count = 0;
        _sorted = true;
        _screenMappings.Clear();
    }

    /// <summary>
    /// Says where the screen items of draw pass <paramref name="pass"/> go: canvas pixels (origin
    /// top-left, y down) to window pixels, as the canvas laid itself out this frame. A canvas sets
    /// it when it collects; passes without one use the backend's own fit of the reference canvas.
    /// The last setting of a pass wins.
    /// </summary>
    public void SetScreenMapping(int pass, in Matrix3x2 canvasToWindow)
    {
        for (int i = 0; i < _screenMappings.Count; i++)
        {
            if (_screenMappings[i].Pass == pass)
            {
                _screenMappings[i] = (pass, canvasToWindow);
                return;
            }
        }
        _screenMappings.Add((pass, canvasToWindow));
    }

    /// <summary>The mapping set for <paramref name="pass"/> this frame, if any.</summary>
    public bool TryGetScreenMapping(int pass, out Matrix3x2 canvasToWindow)
    {
        for (int i = 0; i < _screenMappings.Count; i++)
        {
            if (_screenMappings[i].Pass == pass)
            {
                canvasToWindow = _screenMappings[i].CanvasToWindow;
                return true;
            }
        }
        canvasToWindow = default;
        return false;
    }

    /// <summary>
    /// Adds a copy of <paramref name="item"/>. Build its <see cref="DrawItem.SortKey"/> with
    /// <see cref="SortKey.Make"/>; the list writes the submission index into the key's low bits.
    /// </summary>
    public void Add(in DrawItem item)
    {
        if (Count == _items.Length)
        {
            int size = _items.Length * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _order, size);
        }
        ref DrawItem slot = ref _items[Count];
        slot = item;
        slot.SortKey = SortKey.WithSubmission(item.SortKey, Count);
        _keys[Count] = slot.SortKey;
        _order[Count] = Count;
        Count++;
        _sorted = false;
    }

    /// <summary>The item drawn at position <paramref name="index"/> in draw order.</summary>
    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            EnsureSorted();
            return ref _items[_order[index]];
        }
    }

    private void EnsureSorted()
    {
        if (_sorted)
        {
            return;
        }
        // Keys are unique (they end in the submission index), so an unstable sort still keeps
        // equal layers and orders in submission order; sorting primitives allocates nothing.
        Array.Sort(_keys, _order, 0, Count);
        _sorted = true;
    }
}
