/*
 * Keeps sound requests under unique names, checking each name on registration so that lookup by
 * name and the ordered list hold the same entries.
 */
namespace Vantrek.Content.Audio;

/// <summary>Every sound the game can look up, by name, before any is synthesized.</summary>
public sealed class SoundCatalog
{
    private readonly Dictionary<string, SoundRequest> _requests = new(StringComparer.Ordinal);
    private readonly List<SoundRequest> _ordered = new();

    public IReadOnlyList<SoundRequest> Requests => _ordered;

    public void Add(SoundRequest request)
    {
        if (!_requests.TryAdd(request.Name, request))
        {
            throw new InvalidOperationException($"Sound name registered twice: {request.Name}");
        }
        // Reached only after the name was accepted, so a rejected duplicate leaves both
        // collections unchanged.
        _ordered.Add(request);
    }

    public bool Contains(string name) => _requests.ContainsKey(name);

    public SoundRequest Get(string name) => _requests[name];
}
