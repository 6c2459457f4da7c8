/// <summary>
/// One recorded analytics event: its name and at most one parameter, a text or a number. A number is
/// kept as it is, not boxed, so an event logged mid-run (a crash's play time) allocates nothing.
/// </summary>
public readonly record struct AnalyticsEvent(string Name, string? Parameter = null, string? Text = null, double Number = 0d);
