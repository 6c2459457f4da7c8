namespace Vantrek.Game.Tests.online;

/// <summary>
/// The popups a cloud operation answers with, as the player sees them: the game's persistent layer with
/// its top bar, the waiting spinner an operation starts under, and the notice that replaces it.
/// </summary>
public static class CloudPopups
{
    /// <summary>Builds the layer the first scene builds (popups and the cloud account, which starts signing in).</summary>
    public static void Boot(GameTestHost game)
    {
        PersistentLayer.EnsureBuilt(game.Host);
        PopupManager.Instance.PushScreen("TopBar");
        game.Step(3);
    }

    /// <summary>Starts a save or restore as the settings screen does, under the waiting spinner.</summary>
    public static void UnderSpinner(Action<Action?, Action?> operation)
    {
        PopupManager.Instance.PushScreen("Waiting");
        operation(null, null);
    }

    /// <summary>The text of the notice on top of the popups, or null when none is.</summary>
    public static string? Notice => PopupManager.Instance.StateMachine.Top == PopupManager.Instance.uiNotification
        ? PopupManager.Instance.uiNotification!.txtDescription!.Value
        : null;
}
