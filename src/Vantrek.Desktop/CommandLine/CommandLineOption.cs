namespace Vantrek.Desktop.CommandLine;

/// <summary>
/// One accepted option: its name, the name of its value (null for a flag), one line of help, and
/// how it applies its value. Applying returns an error text for a bad value, or null.
/// </summary>
internal sealed record CommandLineOption(string Name, string? ValueName, string Help, Func<DesktopOptions, string, string?> Apply)
{
    public bool TakesValue => ValueName != null;

    /// <summary>A flag: the option alone, no value.</summary>
    public static CommandLineOption Flag(string name, string help, Action<DesktopOptions> set) =>
        new(name, null, help, (options, _) =>
        {
            set(options);
            return null;
        });
}
