/// <summary>Where a login lasts between launches (readable by the player's account only).</summary>
public interface ISocialSessionStore
{
    SocialSession? Load();

    void Save(SocialSession session);

    void Clear();
}
