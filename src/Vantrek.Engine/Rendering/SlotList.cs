namespace Vantrek.Engine.Rendering;

/// <summary>
/// An ordered list where removal leaves a hole (O(1), safe while the list is being walked) and the
/// holes are closed at a moment of the owner's choosing, keeping the order of what remains. Each
/// item carries its own slot index, read and written through the callbacks the owner gives.
/// </summary>
internal sealed class SlotList<T>
    where T : class
{
    private readonly Func<T, int> _getIndex;
    private readonly Action<T, int> _setIndex;
    // Sized for a full road's renderers (cars, guns, bullets, blasts), so a busy moment never grows it mid-run.
    private T?[] _items = new T?[256];
    private int _holes;

    public SlotList(Func<T, int> getIndex, Action<T, int> setIndex)
    {
        _getIndex = getIndex;
        _setIndex = setIndex;
    }

    /// <summary>Slots in use, holes included; walk 0..Slots and skip nulls.</summary>
    public int Slots { get; private set; }

    public int Count => Slots - _holes;

    public T? this[int slot] => _items[slot];

    public void Add(T item)
    {
        if (_getIndex(item) >= 0)
        {
            return;
        }
        if (Slots == _items.Length)
        {
            Compact();
            if (Slots == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }
        _setIndex(item, Slots);
        _items[Slots++] = item;
    }

    public void Remove(T item)
    {
        int index = _getIndex(item);
        if (index < 0 || index >= Slots || _items[index] != item)
        {
            return;
        }
        _items[index] = null;
        _setIndex(item, -1);
        _holes++;
    }

    /// <summary>Closes the holes; only call when nobody is walking the list.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < Slots; read++)
        {
            T? item = _items[read];
            if (item == null)
            {
                continue;
            }
            _setIndex(item, write);
            _items[write++] = item;
        }
        Array.Clear(_items, write, Slots - write);
        Slots = write;
        _holes = 0;
    }
}
