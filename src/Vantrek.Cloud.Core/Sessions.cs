namespace Vantrek.Cloud.Core;

/// <summary>An anonymous sign-in: the user id, its id token and the device credential that signs the same guest in again.</summary>
public sealed record GuestSession(string Uid, string IdToken, string DeviceCredential);

/// <summary>A signed-in back-end user: the user id, its id token and display name.</summary>
public sealed record UserSession(string Uid, string IdToken, string Name);

/// <summary>A login to the social account service: its access token, the account's id and display name.</summary>
public sealed record SocialSession(string AccessToken, string UserId, string Name);

/// <summary>The outcome of linking: the back-end user now joined to the social identity.</summary>
public sealed record LinkedUser(string Uid, string Name);
