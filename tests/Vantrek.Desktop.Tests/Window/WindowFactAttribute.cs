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

/// <summary>A table of tests that open the real window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DesktopProcess.WhyNoWindow is string reason)
        {
            Skip = reason;
        }
    }
}
