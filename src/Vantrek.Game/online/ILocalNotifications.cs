/// <summary>
/// The device's local notifications as the game uses them: schedule one after a delay. The desktop
/// passes its own; without one the game keeps the requests in memory and shows nothing.
/// </summary>
public interface ILocalNotifications
{
    void Schedule(ScheduledNotification notification);
}
