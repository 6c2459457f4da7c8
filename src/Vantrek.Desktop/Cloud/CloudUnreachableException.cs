namespace Vantrek.Desktop.Cloud;

/// <summary>The service did not answer: no connection, a timeout, or an answer that was not the service's.</summary>
internal sealed class CloudUnreachableException : Exception
{
    public CloudUnreachableException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }

    /// <summary>True when the request never left this machine, so sending it again cannot do it twice.</summary>
    public bool NotSent { get; init; }
}
