/// <summary>A logged-in social account: its access token (a secret), its id and the name it shows.</summary>
public sealed record SocialSession(string AccessToken, string UserId, string Name)
{
    /// <summary>Never prints the token.</summary>
    public override string ToString() => "SocialSession " + UserId;
}
