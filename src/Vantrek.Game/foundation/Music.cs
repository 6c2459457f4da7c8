/// <summary>A music track with its kind, for tables that name tracks by kind.</summary>
public struct Music
{
    public MusicType type;
    public AudioClip? clip;
}
