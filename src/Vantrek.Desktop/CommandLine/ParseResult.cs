namespace Vantrek.Desktop.CommandLine;

/// <summary>The parsed options, or one line saying what was wrong.</summary>
internal sealed class ParseResult
{
    private ParseResult(DesktopOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public DesktopOptions? Options { get; }

    public string? Error { get; }

    public static ParseResult Ok(DesktopOptions options) => new(options, null);

    public static ParseResult Failed(string error) => new(null, error);
}
