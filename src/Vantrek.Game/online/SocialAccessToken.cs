/// <summary>The social network's current access token: its text (kept in memory only) and whose it is.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId);
