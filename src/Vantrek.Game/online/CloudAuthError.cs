/// <summary>Why an authentication request was refused, when the back end says.</summary>
public enum CloudAuthError
{
    None,
    NetworkRequestFailed,
    InvalidCredential,
    CredentialAlreadyInUse,
    UserNotFound,
    TooManyRequests,
    Internal,
}
