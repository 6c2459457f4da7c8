namespace Vantrek.Cloud.Core.Analytics;

/// <summary>One parameter of an event: a name and either a number or a text.</summary>
public sealed record AnalyticsParameter(string Name, double? Number, string? Text);

/// <summary>One reported event: its name, at most one parameter and the moment the game sent it.</summary>
public sealed record AnalyticsEvent(string Name, AnalyticsParameter? Parameter, DateTimeOffset Time);

/// <summary>An event as stored: attributed to the user whose token sent it.</summary>
public sealed record StoredAnalyticsEvent(string Uid, AnalyticsEvent Event, DateTimeOffset ReceivedAt);
