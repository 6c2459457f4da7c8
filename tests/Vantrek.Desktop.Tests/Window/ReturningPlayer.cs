using Vantrek.Engine.Storage;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>Stored settings of a player past the first launch and the tutorial, so the menu opens on its own screens.</summary>
internal static class ReturningPlayer
{
    public static void WriteTo(string folder, string name)
    {
        PlayerPrefsStore prefs = PlayerPrefsStore.Open(folder);
        prefs.SetInt(Key.KEY_FIRT_LAUNCHED, 1);
        prefs.SetInt(Key.TUTORIAL_STEP, 6);
        prefs.SetInt(Key.TUTORIAL_FINISH, 1);
        prefs.SetString(Key.KEY_USERNAME, name);
        Assert.True(prefs.Save() && prefs.Flush());
    }
}
