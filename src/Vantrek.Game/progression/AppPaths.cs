/// <summary>
/// Where the game keeps files of its own on this device. The desktop sets it from the data folder
/// (the command line, the environment or the user's default); tests point it at a temporary folder.
/// </summary>
public static class AppPaths
{
    public static string PersistentDataPath
    {
        get => GameServices.Current.persistentDataPath;
        set => GameServices.Current.persistentDataPath = value;
    }
}
