using Vantrek.Engine.Core;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// Plays <see cref="SpriteClip"/>s on the <see cref="SpriteRenderer"/> of its object (or the one
/// given): each frame it shows the sprite for the time played so far, in scaled game time unless
/// <see cref="UseUnscaledTime"/> is set. Clips are added by name and switched with
/// <see cref="Play(string)"/>, so a gun can go from its "fire" clip to its "stop" clip at once.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private readonly List<SpriteClip> _clips = new(2);
    private SpriteRenderer? _renderer;
    private SpriteClip? _clip;
    private float _time;
    private int _shownFrame = -1;
    private bool _hidRenderer;

    /// <summary>The renderer the frames go to; the one on this object unless set.</summary>
    public SpriteRenderer? Renderer
    {
        get => _renderer ??= GetComponent<SpriteRenderer>();
        set => _renderer = value;
    }

    /// <summary>The clip playing or last played; null before any.</summary>
    public SpriteClip? CurrentClip => _clip;

    /// <summary>The clip played from the start whenever the object becomes active (null for none).</summary>
    public SpriteClip? DefaultClip { get; set; }

    /// <summary>Whether frames are advancing.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played of the current clip.</summary>
    public float Time => _time;

    /// <summary>The frame index shown now.</summary>
    public int Frame => _clip?.FrameAt(_time) ?? 0;

    /// <summary>Playing rate multiplier; 1 is the clip's own rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance in real time, ignoring the game's time scale (menu and pause-screen animations).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Adds a clip under its name (replacing one of the same name) and returns it.</summary>
    public SpriteClip AddClip(SpriteClip clip)
    {
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == clip.Name)
            {
                _clips[i] = clip;
                return clip;
            }
        }
        _clips.Add(clip);
        return clip;
    }

    /// <summary>The clip of that name, or null.</summary>
    public SpriteClip? GetClip(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == name)
            {
                return _clips[i];
            }
        }
        return null;
    }

    /// <summary>Plays the named clip from its first frame; an unknown name changes nothing and returns false.</summary>
    public bool Play(string name)
    {
        SpriteClip? clip = GetClip(name);
        if (clip == null)
        {
            return false;
        }
        Play(clip);
        return true;
    }

    /// <summary>Plays <paramref name="clip"/> from its first frame (it need not be added).</summary>
    public void Play(SpriteClip clip)
    {
        _clip = clip;
        _time = 0f;
        _shownFrame = -1;
        IsPlaying = true;
        SpriteRenderer? renderer = Renderer;
        if (renderer != null && _hidRenderer)
        {
            renderer.Enabled = true;
        }
        _hidRenderer = false;
        Show();
    }

    /// <summary>Freezes on the frame shown.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Moves the current clip to <paramref name="seconds"/> and shows that frame.</summary>
    public void Seek(float seconds)
    {
        _time = MathF.Max(0f, seconds);
        Show();
    }

    protected internal override void OnEnable()
    {
        if (DefaultClip != null)
        {
            Play(DefaultClip);
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying || _clip == null)
        {
            return;
        }
        float dt = UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        _time += dt * Speed;
        if (_clip.Loop && _clip.Length > 0f && _time >= _clip.Length)
        {
            // Keep the clock small so long loops do not lose precision.
            _time %= _clip.Length;
        }
        Show();
        if (_clip.IsOverAt(_time))
        {
            IsPlaying = false;
            End(_clip.EndAction);
        }
    }

    private void Show()
    {
        SpriteClip? clip = _clip;
        SpriteRenderer? renderer = Renderer;
        if (clip == null || renderer == null || clip.FrameCount == 0)
        {
            return;
        }
        int frame = clip.FrameAt(_time);
        if (frame == _shownFrame && renderer.Sprite != null)
        {
            return;
        }
        _shownFrame = frame;
        renderer.Sprite = clip.Resolve(frame, Host.Sprites);
    }

    private void End(ClipEndAction action)
    {
        switch (action)
        {
            case ClipEndAction.Hide:
                if (Renderer != null)
                {
                    Renderer.Enabled = false;
                    _hidRenderer = true;
                }
                break;
            case ClipEndAction.Deactivate:
                GameObject.SetActive(false);
                break;
        }
    }
}
