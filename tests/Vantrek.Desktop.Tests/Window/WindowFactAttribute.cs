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

/// <summary>A test that drives the real window with real X input; skipped, with the reason, without Xvfb and xdotool.</summary>
public sealed class XInputFactAttribute : FactAttribute
{
    public XInputFactAttribute()
    {
        if (XSession.WhyNot is string reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A test that drives the real window with real X input under a window manager; skipped, with the reason, without one.</summary>
public sealed class XInputWindowManagerFactAttribute : FactAttribute
{
    public XInputWindowManagerFactAttribute()
    {
        if (XSession.WhyNoWindowManager is string reason)
        {
            Skip = reason;
        }
    }
}
