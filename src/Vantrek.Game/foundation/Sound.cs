/// <summary>One row of the sound manager's effect table: a sound type and its clip.</summary>
public struct Sound
{
    public SoundType type;
    public AudioClip? clip;

    public Sound(SoundType type, AudioClip? clip)
    {
        this.type = type;
        this.clip = clip;
    }
}
