/// <summary>What a menu button says while the screen it leads to is still being built.</summary>
public static class ComingSoon
{
    public static void Show(string screen)
    {
        PopupManager.Instance.ShowNotification("Coming soon", Description(screen), "OK");
    }

    public static string Description(string screen) => screen switch
    {
        "Drone" => "Drones are on the way!",
        _ => "This is on the way!",
    };
}
