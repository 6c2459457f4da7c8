namespace Vantrek.Cloud.Endpoints;

/// <summary>Body of POST /v1/auth/guest.</summary>
public sealed class GuestRequest
{
    public string? DeviceCredential { get; set; }
}

/// <summary>Body of POST /v1/social/register and /v1/social/login (the name only for register).</summary>
public sealed class AccountRequest
{
    public string? Email { get; set; }
    public string? Password { get; set; }
    public string? Name { get; set; }
}

/// <summary>Body of POST /v1/auth/credential and /v1/auth/link.</summary>
public sealed class CredentialRequest
{
    public string? AccessToken { get; set; }
}
