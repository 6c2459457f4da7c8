using System.Runtime.InteropServices;

namespace Vantrek.Engine.Core;

/// <summary>
/// One string per length, made on first use and rewritten in place after that: for a text that changes
/// every second (a countdown) without building a new string each time. Only the owner may hold the
/// strings; anyone else sees them change.
/// </summary>
public sealed class RewritableStrings
{
    /// <summary>Longer texts are built as new strings: a countdown never needs this many characters.</summary>
    public const int MAX_LENGTH = 32;

    private readonly string?[] _byLength = new string?[MAX_LENGTH + 1];

    /// <summary>A string holding <paramref name="chars"/>: the one of that length, overwritten.</summary>
    public string Write(ReadOnlySpan<char> chars)
    {
        if (chars.Length == 0)
        {
            return string.Empty;
        }
        if (chars.Length > MAX_LENGTH)
        {
            return new string(chars);
        }
        string target = _byLength[chars.Length] ??= new string('\0', chars.Length);
        chars.CopyTo(MemoryMarshal.AsMemory(target.AsMemory()).Span);
        return target;
    }
}
