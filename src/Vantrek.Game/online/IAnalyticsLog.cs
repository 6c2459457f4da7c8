/// <summary>Where analytics events go: the cloud service in production, a local log offline and in tests.</summary>
public interface IAnalyticsLog
{
    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    /// <summary>Whose events follow: the player's back-end user id.</summary>
    void SetUserId(string userId);

    void SetCurrentScreen(string screenName, string screenClass);

    void LogEvent(string name);

    void LogEvent(string name, string parameter, float value);

    void LogEvent(string name, string parameter, int value);

    void LogEvent(string name, string parameter, string value);
}
