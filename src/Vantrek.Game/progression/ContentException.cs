/// <summary>
/// The built-in content is broken (a table missing or a row unreadable). Raised while the content is
/// loaded at start-up, so the program can say which table is wrong instead of failing later in a lookup.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }
}
