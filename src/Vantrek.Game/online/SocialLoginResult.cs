/// <summary>How a social login ended: cancelled by the player, or logged in with a token.</summary>
public sealed record SocialLoginResult(bool Cancelled, SocialAccessToken? AccessToken)
{
    public static readonly SocialLoginResult UserCancelled = new(true, null);

    public bool LoggedIn => !Cancelled && AccessToken != null;
}
