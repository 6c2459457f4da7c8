/// <summary>The account service's answer to a log-in or a new account: the session, or a message for the player.</summary>
public sealed record SocialAccountResult(SocialSession? Session, string Error)
{
    public static SocialAccountResult Failed(string error) => new(null, error);

    public static SocialAccountResult Done(SocialSession session) => new(session, "");
}
