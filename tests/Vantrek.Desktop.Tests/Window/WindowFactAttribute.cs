namespace Vantrek.Desktop.Tests.Window;

/// <summary>A test that opens the real window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProcess.WhyNoWindow is string reason)
        {
            Skip = reason;
        }
    }
}
