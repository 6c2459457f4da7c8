/// <summary>
/// The accounts the players' social identities live in (e-mail and password, issued by the game's
/// cloud service), their photos, and the web pages a share opens. Completions may arrive on any thread.
/// </summary>
public interface ISocialAccounts
{
    void Register(string email, string password, string name, Action<SocialAccountResult> completed);

    void Login(string email, string password, Action<SocialAccountResult> completed);

    /// <summary>Stores a JPEG among the photos of the token's account; the raw result is the photo's id.</summary>
    void UploadPhoto(string accessToken, byte[] jpeg, Action<SocialShareResult> completed);

    /// <summary>The web page a share of <paramref name="contentUrl"/> opens, or null when the service has no web pages.</summary>
    string? ShareAddress(string contentUrl);
}
