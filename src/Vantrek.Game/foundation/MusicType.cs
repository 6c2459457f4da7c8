/// <summary>Kinds of music; tracks are picked by index, not by this.</summary>
public enum MusicType
{
    Menu = 0,
    Music = 1,
}
