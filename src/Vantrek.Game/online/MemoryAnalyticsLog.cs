/// <summary>Keeps the events of this session in memory, newest last; what the game sends while offline.</summary>
public sealed class MemoryAnalyticsLog : IAnalyticsLog
{
    private const int MAX_EVENTS = 1000;

    // Full size from the start: events logged mid-run never grow the list.
    public List<AnalyticsEvent> Events { get; } = new(MAX_EVENTS);

    public string CurrentScreen { get; private set; } = "";

    public bool CollectionEnabled { get; private set; }

    public Dictionary<string, string> UserProperties { get; } = new(StringComparer.Ordinal);

    public string UserId { get; private set; } = "";

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;

    public void SetUserId(string userId) => UserId = userId;

    public void SetCurrentScreen(string screenName, string screenClass) => CurrentScreen = screenName;

    public void LogEvent(string name) => Add(new AnalyticsEvent(name));

    public void LogEvent(string name, string parameter, float value) => Add(new AnalyticsEvent(name, parameter, Number: value));

    public void LogEvent(string name, string parameter, int value) => Add(new AnalyticsEvent(name, parameter, Number: value));

    public void LogEvent(string name, string parameter, string value) => Add(new AnalyticsEvent(name, parameter, value));

    private void Add(AnalyticsEvent e)
    {
        // A long session keeps its latest events only.
        if (Events.Count == MAX_EVENTS)
        {
            Events.RemoveAt(0);
        }
        Events.Add(e);
    }
}
