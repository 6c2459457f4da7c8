/// <summary>Where analytics events go: the cloud service in production, a local log offline and in tests.</summary>
public interface IAnalyticsLog
{
    void SetCurrentScreen(string screenName, string screenClass);

    void LogEvent(string name);

    void LogEvent(string name, string parameter, float value);

    void LogEvent(string name, string parameter, int value);

    void LogEvent(string name, string parameter, string value);
}
