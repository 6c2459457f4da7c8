/// <summary>
/// The social network's client as the game relies on it: initialising, the logged-in state and the
/// access token, logging in with read permissions, logging out, sharing a link and posting to the
/// network. A missing answer is a null result. Completions may arrive on any thread: the caller hands
/// them to the main loop.
/// </summary>
public interface ISocialClient
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The current token, or null when logged out.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>Starts the client; <paramref name="onInitComplete"/> when done, <paramref name="onHideUnity"/> when the game is hidden or shown.</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> completed);

    void LogOut();

    void ShareLink(string contentUrl, string contentTitle, string contentDescription, string photoUrl, Action<SocialShareResult?> completed);

    /// <summary>A request to the network at <paramref name="path"/> (e.g. "me/photos") with a form of one file.</summary>
    void API(string path, string method, SocialFormFile form, Action<SocialShareResult?> completed);
}
