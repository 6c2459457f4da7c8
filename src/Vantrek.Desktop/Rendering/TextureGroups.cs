namespace Vantrek.Desktop.Rendering;

/// <summary>
/// The order a sprite batch draws its units in (a quad, a nine-slice, a line of text), grouped by
/// texture where the picture allows: every texture change inside a batch is a draw call of its
/// own, and under a software rasterizer each costs about as much as filling a button. A unit joins
/// the last group of its texture when it overlaps nothing in the groups after that one, so it may
/// be drawn before units it does not touch but never before one it covers; otherwise it starts a
/// group at the end. Any two units sharing a pixel keep their order, so the picture is the same.
/// Units are numbered in the order they are added. Buffers grow to the largest frame and are reused.
/// </summary>
internal sealed class TextureGroups
{
    private Group[] _groups = new Group[16];
    private int[] _nextUnit = new int[64];
    private int _groupCount;
    private int _unitCount;

    /// <summary>Number of groups: the draw calls of the batch.</summary>
    public int GroupCount => _groupCount;

    public int UnitCount => _unitCount;

    /// <summary>
    /// Adds the next unit, drawn with <paramref name="texture"/> over <paramref name="bounds"/>.
    /// With <paramref name="mayMoveEarlier"/> false it starts a group at the end (a unit whose
    /// parts use several textures is added as one such unit per texture).
    /// </summary>
    public void Add(object texture, in WindowBounds bounds, bool mayMoveEarlier = true)
    {
        int unit = _unitCount++;
        if (unit == _nextUnit.Length)
        {
            Array.Resize(ref _nextUnit, unit * 2);
        }
        _nextUnit[unit] = -1;
        if (mayMoveEarlier)
        {
            for (int g = _groupCount - 1; g >= 0; g--)
            {
                if (ReferenceEquals(_groups[g].Texture, texture))
                {
                    Append(g, unit, bounds);
                    return;
                }
                if (_groups[g].Bounds.Overlaps(bounds))
                {
                    break;
                }
            }
        }
        if (_groupCount == _groups.Length)
        {
            Array.Resize(ref _groups, _groupCount * 2);
        }
        _groups[_groupCount++] = new Group { Texture = texture, First = unit, Last = unit, Bounds = bounds };
    }

    /// <summary>Texture of group <paramref name="group"/>; groups are drawn in index order.</summary>
    public object TextureOf(int group) => _groups[group].Texture!;

    /// <summary>First unit of a group; the rest follow through <see cref="NextUnit"/>, in the order they were added.</summary>
    public int FirstUnit(int group) => _groups[group].First;

    /// <summary>The unit after <paramref name="unit"/> in its group, or −1.</summary>
    public int NextUnit(int unit) => _nextUnit[unit];

    public void Clear()
    {
        for (int g = 0; g < _groupCount; g++)
        {
            _groups[g].Texture = null;
        }
        _groupCount = 0;
        _unitCount = 0;
    }

    private void Append(int group, int unit, in WindowBounds bounds)
    {
        ref Group g = ref _groups[group];
        _nextUnit[g.Last] = unit;
        g.Last = unit;
        g.Bounds = g.Bounds.Union(bounds);
    }

    private struct Group
    {
        public object? Texture;
        public int First;
        public int Last;
        public WindowBounds Bounds;
    }
}
