namespace Vantrek.Engine.Rendering;

/// <summary>
/// A frame's worth of drawing, as data: the camera view and the items in draw order. Built by the
/// engine each frame into reused storage, drawn by a backend (or only counted, headless).
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private long[] _keys = new long[256];
    private int[] _order = new int[256];
    private bool _sorted = true;

    public CameraView Camera;

    public int Count { get; private set; }

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear()
    {
        Count = 0;
        _sorted = true;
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
