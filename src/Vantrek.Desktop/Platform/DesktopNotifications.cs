using System.Diagnostics;

namespace Vantrek.Desktop.Platform;

/// <summary>
/// Local notifications on the desktop: while the game runs (also minimised), a scheduled notice is
/// shown through the desktop's notify-send when it exists, and skipped quietly when it does not.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    private readonly List<Timer> _timers = new();
    private readonly string? _notifySend = Find("notify-send");

    public void Schedule(ScheduledNotification notification)
    {
        if (_notifySend == null)
        {
            return;
        }
        var timer = new Timer(_ => Show(notification), null, notification.Delay, Timeout.InfiniteTimeSpan);
        lock (_timers)
        {
            _timers.Add(timer);
        }
    }

    public void Dispose()
    {
        lock (_timers)
        {
            foreach (Timer t in _timers)
            {
                t.Dispose();
            }
            _timers.Clear();
        }
    }

    private void Show(ScheduledNotification n)
    {
        try
        {
            var start = new ProcessStartInfo(_notifySend!) { UseShellExecute = false };
            // Arguments go as a list: no shell ever sees the texts.
            start.ArgumentList.Add("--app-name=Vantrek");
            start.ArgumentList.Add(n.Title);
            start.ArgumentList.Add(n.Text);
            using Process? p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception || e is InvalidOperationException)
        {
            // A desktop without a notification service shows nothing; the game goes on.
        }
    }

    private static string? Find(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path == null)
        {
            return null;
        }
        foreach (string dir in path.Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
