using System.Globalization;
using System.Text.Json;

/// <summary>
/// The offline analytics sink: one JSON line per event appended to a file in the data folder, so a
/// session's events can be read back. The file restarts when it passes its size limit.
/// </summary>
public sealed class FileAnalyticsLog : IAnalyticsLog
{
    public const string FILE_NAME = "analytics.log";
    private const long MAX_BYTES = 1 << 20;

    private readonly string m_Path;
    private string m_Screen = "";

    public FileAnalyticsLog(string dataFolder)
    {
        m_Path = Path.Combine(dataFolder, FILE_NAME);
    }

    public void SetCurrentScreen(string screenName, string screenClass)
    {
        m_Screen = screenName;
        Append("screen_view", "screen", screenName);
    }

    public void LogEvent(string name) => Append(name, null, null);

    public void LogEvent(string name, string parameter, float value) => Append(name, parameter, value.ToString(CultureInfo.InvariantCulture));

    public void LogEvent(string name, string parameter, int value) => Append(name, parameter, value.ToString(CultureInfo.InvariantCulture));

    public void LogEvent(string name, string parameter, string value) => Append(name, parameter, value);

    private void Append(string name, string? parameter, string? value)
    {
        var line = new Dictionary<string, string> { ["event"] = name, ["screen"] = m_Screen };
        if (parameter != null)
        {
            line[parameter] = value ?? "";
        }
        try
        {
            var info = new FileInfo(m_Path);
            if (info.Exists && info.Length > MAX_BYTES)
            {
                info.Delete();
            }
            File.AppendAllText(m_Path, JsonSerializer.Serialize(line) + "\n");
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Warning("Analytics event not written: " + e.Message);
        }
    }
}
