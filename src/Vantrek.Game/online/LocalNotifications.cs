/// <summary>The notification service of this launch.</summary>
public static class LocalNotifications
{
    public static ILocalNotifications Service
    {
        get => GameServices.Current.notifications;
        set => GameServices.Current.notifications = value;
    }
}
