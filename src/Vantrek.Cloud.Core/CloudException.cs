namespace Vantrek.Cloud.Core;

/// <summary>
/// A refusal of the back end with a message meant for the player or operator. The message never
/// contains a token, a password or a record body.
/// </summary>
public sealed class CloudException : Exception
{
    public CloudException(CloudError error, string message, Exception? inner = null)
        : base(message, inner)
    {
        Error = error;
    }

    /// <summary>The kind of refusal.</summary>
    public CloudError Error { get; }
}
