namespace Vantrek.Engine.Audio;

/// <summary>
/// Every audio clip by name. The desktop fills it with the synthesized sounds at start-up; tests add
/// their own. Looking up an unknown name gives null: the game skips sounds it has no clip for.
/// </summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    /// <summary>
    /// Raised after each <see cref="Add"/>, on the thread that added it: clips may keep arriving
    /// after scenes are built (a first start synthesizes the longest behind the splash), so whoever
    /// took clips by name takes them again.
    /// </summary>
    public event Action<AudioClip>? Added;

    /// <summary>Adds or replaces the clip under its name.</summary>
    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        Added?.Invoke(clip);
    }

    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>The clip of that name, or null when there is none.</summary>
    public AudioClip? Get(string name) => _clips.TryGetValue(name, out AudioClip? clip) ? clip : null;

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>Copies the registered names into <paramref name="names"/>; not for frame paths.</summary>
    public void CopyNames(List<string> names) => names.AddRange(_clips.Keys);
}
