using System.Globalization;

namespace Vantrek.FrameProbe;

/// <summary>
/// The measured frames that allocated, in buffers made up front so noting one allocates nothing:
/// with the frame's number (counted from the scene's load) the event behind it can be replayed.
/// </summary>
internal sealed class FrameSpikes
{
    private readonly int[] _frames;
    private readonly long[] _bytes;
    private int _count;
    private int _missed;

    public FrameSpikes(int capacity)
    {
        _frames = new int[capacity];
        _bytes = new long[capacity];
    }

    public void Note(int frame, long bytes)
    {
        if (bytes == 0)
        {
            return;
        }
        if (_count == _frames.Length)
        {
            _missed++;
            return;
        }
        _frames[_count] = frame;
        _bytes[_count] = bytes;
        _count++;
    }

    /// <summary>One "frame N: B bytes" line per noted frame, then how many more there were.</summary>
    public void Print(TextWriter to)
    {
        for (int i = 0; i < _count; i++)
        {
            to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocating frame {_frames[i]}: {_bytes[i]} B"));
        }
        if (_missed > 0)
        {
            to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocating frames not listed: {_missed}"));
        }
    }
}
