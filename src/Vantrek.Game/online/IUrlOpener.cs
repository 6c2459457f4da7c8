/// <summary>
/// Opens a link outside the game (the store page, a social page). The desktop passes its own; without
/// one the game only remembers what it was asked to open.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false when this platform cannot open that kind of link.</summary>
    bool Open(string url);
}
