using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;

/// <summary>
/// The offline analytics sink: one JSON line per event appended to a file in the data folder, so a
/// session's events can be read back. The file restarts when it passes its size limit.
/// </summary>
public sealed class FileAnalyticsLog : IAnalyticsLog
{
    public const string FILE_NAME = "analytics.log";
    private const long MAX_BYTES = 1 << 20;
    private const string EVENT = "event";
    private const string SCREEN = "screen";
    private const string USER = "user";

    private readonly string m_Path;
    // The line is written in buffers kept between events: a death or a revive reported mid-run costs
    // the frame the file handle only.
    private readonly ArrayBufferWriter<byte> m_Line = new(256);
    private readonly Utf8JsonWriter m_Json;
    private string m_Screen = "";
    private string m_UserId = "";
    private bool m_Enabled = true;

    public FileAnalyticsLog(string dataFolder)
    {
        m_Path = Path.Combine(dataFolder, FILE_NAME);
        m_Json = new Utf8JsonWriter(m_Line);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => m_Enabled = enabled;

    public void SetUserProperty(string name, string value) => Append("user_property", name, value);

    public void SetUserId(string userId) => m_UserId = userId;

    public void SetCurrentScreen(string screenName, string screenClass)
    {
        m_Screen = screenName;
        Append("screen_view", SCREEN, screenName);
    }

    public void LogEvent(string name) => Append(name, null, default);

    public void LogEvent(string name, string parameter, float value)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        Append(name, parameter, text[..length]);
    }

    public void LogEvent(string name, string parameter, int value)
    {
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        Append(name, parameter, text[..length]);
    }

    public void LogEvent(string name, string parameter, string value) => Append(name, parameter, value);

    private void Member(string key, string? parameter, ReadOnlySpan<char> value, string own)
    {
        if (parameter == key)
        {
            m_Json.WriteString(key, value);
        }
        else
        {
            m_Json.WriteString(key, own);
        }
    }

    /// <summary>One line: the event, the screen, the user, then the parameter (which replaces any of those when it has its name).</summary>
    private void Append(string name, string? parameter, ReadOnlySpan<char> value)
    {
        if (!m_Enabled)
        {
            return;
        }
        m_Line.ResetWrittenCount();
        m_Json.Reset(m_Line);
        m_Json.WriteStartObject();
        Member(EVENT, parameter, value, name);
        Member(SCREEN, parameter, value, m_Screen);
        Member(USER, parameter, value, m_UserId);
        if (parameter != null && parameter != EVENT && parameter != SCREEN && parameter != USER)
        {
            m_Json.WriteString(parameter, value);
        }
        m_Json.WriteEndObject();
        m_Json.Flush();
        m_Line.Write("\n"u8);
        try
        {
            using SafeFileHandle file = File.OpenHandle(m_Path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
            long end = RandomAccess.GetLength(file);
            if (end > MAX_BYTES)
            {
                RandomAccess.SetLength(file, 0);
                end = 0;
            }
            RandomAccess.Write(file, m_Line.WrittenSpan, end);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Warning("Analytics event not written: " + e.Message);
        }
    }
}
