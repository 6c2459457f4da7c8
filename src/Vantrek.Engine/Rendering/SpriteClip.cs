namespace Vantrek.Engine.Rendering;

/// <summary>What a sprite animation does when a clip that does not loop reaches its end.</summary>
public enum ClipEndAction
{
    /// <summary>Keep showing the last frame.</summary>
    Hold,

    /// <summary>Disable the sprite renderer; playing again shows it.</summary>
    Hide,

    /// <summary>Deactivate the object (a one-shot effect going back to its pool).</summary>
    Deactivate,
}

/// <summary>
/// A named list of sprite frames played at a fixed rate: a rotor, a blinking sign, a muzzle flash,
/// an explosion. Frames are given by sprite name and looked up once per catalog; a clip may be
/// shared by many animators.
/// </summary>
public sealed class SpriteClip
{
    private readonly string[] _frameNames;
    private readonly Sprite?[] _frames;
    private readonly bool _givenSprites;
    private SpriteCatalog? _resolvedWith;

    /// <param name="name">The clip's name, used by <see cref="SpriteAnimator.Play(string)"/>.</param>
    /// <param name="frames">Sprite names in playing order; may be empty (nothing is shown).</param>
    /// <param name="framesPerSecond">Playing rate; zero or less holds the first frame.</param>
    /// <param name="loop">Start over after the last frame.</param>
    /// <param name="endAction">What happens after the last frame when not looping.</param>
    public SpriteClip(string name, IReadOnlyList<string> frames, float framesPerSecond, bool loop = true, ClipEndAction endAction = ClipEndAction.Hold)
    {
        Name = name;
        _frameNames = new string[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            _frameNames[i] = frames[i];
        }
        _frames = new Sprite?[_frameNames.Length];
        FramesPerSecond = framesPerSecond;
        Loop = loop;
        EndAction = endAction;
    }

    /// <summary>A clip of sprites already at hand.</summary>
    public SpriteClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop = true, ClipEndAction endAction = ClipEndAction.Hold)
        : this(name, NamesOf(frames), framesPerSecond, loop, endAction)
    {
        for (int i = 0; i < frames.Count; i++)
        {
            _frames[i] = frames[i];
        }
        _givenSprites = true;
    }

    public string Name { get; }

    public int FrameCount => _frameNames.Length;

    public float FramesPerSecond { get; }

    public bool Loop { get; }

    public ClipEndAction EndAction { get; }

    /// <summary>Seconds one pass through the frames takes; 0 for a clip that does not advance.</summary>
    public float Length => FramesPerSecond > 0f ? FrameCount / FramesPerSecond : 0f;

    public string FrameName(int index) => _frameNames[index];

    /// <summary>The frame index shown <paramref name="seconds"/> into the clip.</summary>
    public int FrameAt(float seconds)
    {
        if (FrameCount == 0 || FramesPerSecond <= 0f || seconds <= 0f)
        {
            return 0;
        }
        // A hair of slack so a time that is a whole number of frames in decimal lands on that frame.
        int index = (int)MathF.Floor(seconds * FramesPerSecond + 1e-4f);
        return Loop ? index % FrameCount : Math.Min(index, FrameCount - 1);
    }

    /// <summary>Whether a clip that does not loop has played out by <paramref name="seconds"/>.</summary>
    public bool IsOverAt(float seconds) => !Loop && FramesPerSecond > 0f && seconds * FramesPerSecond + 1e-4f >= FrameCount;

    internal Sprite? Resolve(int index, SpriteCatalog catalog)
    {
        if (!_givenSprites && _resolvedWith != catalog)
        {
            _resolvedWith = catalog;
            for (int i = 0; i < _frames.Length; i++)
            {
                _frames[i] = catalog.Get(_frameNames[i]);
            }
        }
        return _frames[index];
    }

    private static string[] NamesOf(IReadOnlyList<Sprite> sprites)
    {
        var names = new string[sprites.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = sprites[i].Name;
        }
        return names;
    }
}
