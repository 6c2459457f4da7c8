/// <summary>The social network login a cloud account signs in with or links to; the social layer provides it.</summary>
public interface ISocialLogin
{
    bool IsLoggedIn { get; }

    /// <summary>The current access token, empty when logged out; kept in memory only.</summary>
    string AccessToken { get; }

    /// <summary>Starts the network's login; its success is announced by the social layer.</summary>
    void LoginFB();
}
