namespace Vantrek.Cloud.Core.Storage;

/// <summary>An account of the social account service: e-mail and password login, and the back-end user it is linked to, if any.</summary>
public sealed record SocialAccount(string Id, string Email, string Name, string PasswordHash, string? LinkedUid);
