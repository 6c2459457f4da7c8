namespace Vantrek.Engine.Rendering;

/// <summary>
/// A frame's worth of drawing, as data: the camera view and the items in draw order. Built by the
/// engine each frame into reused storage, drawn by a backend (or only counted, headless).
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private int[] _order = new int[256];
    private bool _sorted;

    public CameraView Camera;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        _sorted = true;
    }

    public void Add(in DrawItem item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _order, _order.Length * 2);
        }
        _items[Count] = item;
        _order[Count] = Count;
        Count++;
        _sorted = false;
    }

    /// <summary>The item drawn at position <paramref name="index"/> in draw order.</summary>
    public ref readonly DrawItem this[int index]
    {
        get
        {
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
        // Insertion sort: items arrive nearly in order, and it is stable without allocating.
        for (int i = 1; i < Count; i++)
        {
            int current = _order[i];
            long key = _items[current].SortKey;
            int j = i - 1;
            while (j >= 0 && _items[_order[j]].SortKey > key)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = current;
        }
        _sorted = true;
    }
}
