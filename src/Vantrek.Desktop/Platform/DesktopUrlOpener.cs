/*
 * Checks a link, starts the platform's opener on it as a separate process and reports whether that
 * process started, not whether a page appeared.
 */
using System.Diagnostics;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Platform;

/// <summary>Opens web links with the desktop's own opener; anything else (a store's app link) is refused with a log line.</summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!AppConfigs.IsWebLink(url))
        {
            Log.Info("Link not opened: not a web address");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo { FileName = OpenerProgram(), UseShellExecute = false };
            // As a list entry the address stays one argument, and no shell reads characters such
            // as & in it.
            start.ArgumentList.Add(url);
            using Process? process = Process.Start(start);
            // Disposing the Process releases only this handle; the opener runs on.
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("Link not opened: no program to open web pages");
            return false;
        }
    }

    /// <summary>
    /// Any system other than macOS and Windows gets xdg-open; if it is missing, Process.Start
    /// throws and Open returns false.
    /// </summary>
    private static string OpenerProgram() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open";
}
