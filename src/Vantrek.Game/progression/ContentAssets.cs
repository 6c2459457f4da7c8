using System.Reflection;

/// <summary>The game's built-in text assets (the data tables), embedded in the game assembly by name.</summary>
public static class ContentAssets
{
    private const string PREFIX = "content/";

    /// <summary>Text of the asset <paramref name="name"/> (without extension), or null when there is none.</summary>
    public static string? ReadText(string name)
    {
        Assembly assembly = typeof(ContentAssets).Assembly;
        using Stream? stream = assembly.GetManifestResourceStream(PREFIX + name + ".csv");
        if (stream == null)
        {
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
