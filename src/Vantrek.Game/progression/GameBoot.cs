/// <summary>
/// What the game needs before its first scene: the data folder, the stored settings in it, and the
/// content tables, checked once. A problem is returned as a message for the player, not thrown.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// Points the game at <paramref name="dataFolder"/>, opens the stored settings there and loads the
    /// tables. Returns null when all is well, else a message naming what is wrong.
    /// </summary>
    public static string? Prepare(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            return "cannot use the data folder " + dataFolder + ": " + e.Message;
        }
        AppPaths.PersistentDataPath = dataFolder;
        PlayerPrefs.Store = PlayerPrefsStore.Open(dataFolder);
        try
        {
            GameTables.Reload();
        }
        catch (ContentException e)
        {
            return e.Message;
        }
        return null;
    }
}
