/// <summary>One recorded analytics event: its name and at most one parameter.</summary>
public readonly record struct AnalyticsEvent(string Name, string? Parameter = null, object? Value = null);
