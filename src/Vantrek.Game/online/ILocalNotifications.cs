/// <summary>A notification the device shows after a delay, even while the game is in the background.</summary>
public readonly record struct ScheduledNotification(TimeSpan Delay, string Title, string Text, string Icon, Color Tint);

/// <summary>
/// The device's local notifications as the game uses them: schedule one after a delay. The desktop
/// passes its own; without one the game keeps the requests in memory and shows nothing.
/// </summary>
public interface ILocalNotifications
{
    void Schedule(ScheduledNotification notification);
}

/// <summary>Keeps scheduled notifications in memory (headless runs and tests).</summary>
public sealed class InMemoryNotifications : ILocalNotifications
{
    private readonly List<ScheduledNotification> m_Scheduled = new();

    public IReadOnlyList<ScheduledNotification> Scheduled => m_Scheduled;

    public void Schedule(ScheduledNotification notification) => m_Scheduled.Add(notification);
}

/// <summary>The notification service of this launch.</summary>
public static class LocalNotifications
{
    public static ILocalNotifications Service
    {
        get => GameServices.Current.notifications;
        set => GameServices.Current.notifications = value;
    }
}
