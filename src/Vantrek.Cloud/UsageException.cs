namespace Vantrek.Cloud;

/// <summary>A mistake on the command line; the message says which.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
