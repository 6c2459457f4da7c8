/*
 * Checks image requests as they are registered and keeps them twice: in a dictionary for lookup by
 * exact, case-sensitive name, and in a list that preserves registration order. Both are filled by
 * the one Add that validates, so they hold the same entries. ArtLibrary.PruneCache deletes .vart
 * files whose name the catalog lacks, so registration must be finished before it runs.
 */
using SkiaSharp;

namespace Vantrek.Content.Art;

/// <summary>Every image the game can look up, by name, before any is painted.</summary>
public sealed class ArtCatalog
{
    private readonly Dictionary<string, ArtRequest> _requests = new(StringComparer.Ordinal);
    private readonly List<ArtRequest> _ordered = new();

    public IReadOnlyList<ArtRequest> Requests => _ordered;

    /// <summary>Registers one image. Names are file names in the cache: letters, digits, '_' and '-' only.</summary>
    public void Add(ArtRequest request)
    {
        if (!IsValidName(request.Name))
        {
            throw new ArgumentException($"Image name not allowed: '{request.Name}'.", nameof(request));
        }
        if (request.Width <= 0 || request.Height <= 0)
        {
            throw new ArgumentException($"Image {request.Name} has no area.", nameof(request));
        }
        // TryAdd comes before the list is touched, so a duplicate name throws with both
        // collections unchanged.
        if (!_requests.TryAdd(request.Name, request))
        {
            throw new InvalidOperationException($"Image name registered twice: {request.Name}");
        }
        _ordered.Add(request);
    }

    public void Add(string name, int width, int height, Action<SKCanvas> paint, float pixelsPerUnit = 100f, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Add(new ArtRequest(name, width, height, paint, pixelsPerUnit, pivotX, pivotY));

    public bool Contains(string name) => _requests.ContainsKey(name);

    public ArtRequest Get(string name) => _requests[name];

    private static bool IsValidName(string name)
    {
        if (name.Length == 0 || name.Length > 120)
        {
            return false;
        }
        foreach (char c in name)
        {
            // Refusing dots and separators keeps a name to a single path segment.
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-'))
            {
                return false;
            }
        }
        return true;
    }
}
