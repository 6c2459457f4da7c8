namespace Vantrek.Cloud.Core.Storage;

/// <summary>What a token hash stands for: the user or account id it proves, and when it stops being valid.</summary>
public sealed record StoredToken(string Subject, DateTimeOffset ExpiresAt);
