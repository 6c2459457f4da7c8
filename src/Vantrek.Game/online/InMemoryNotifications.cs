/// <summary>Keeps scheduled notifications in memory (headless runs and tests).</summary>
public sealed class InMemoryNotifications : ILocalNotifications
{
    private readonly List<ScheduledNotification> m_Scheduled = new();

    public IReadOnlyList<ScheduledNotification> Scheduled => m_Scheduled;

    public void Schedule(ScheduledNotification notification) => m_Scheduled.Add(notification);
}
