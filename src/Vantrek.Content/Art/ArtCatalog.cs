namespace Vantrek.Content.Art;

/// <summary>Every image the game can look up, by name, before any is painted.</summary>
public sealed class ArtCatalog
{
    private readonly Dictionary<string, ArtRequest> _requests = new(StringComparer.Ordinal);
    private readonly List<ArtRequest> _ordered = new();

    public IReadOnlyList<ArtRequest> Requests => _ordered;

    public void Add(ArtRequest request)
    {
        if (!_requests.TryAdd(request.Name, request))
        {
            throw new InvalidOperationException($"Image name registered twice: {request.Name}");
        }
        _ordered.Add(request);
    }

    public bool Contains(string name) => _requests.ContainsKey(name);

    public ArtRequest Get(string name) => _requests[name];
}
