namespace Vantrek.Cloud.Core.Analytics;

/// <summary>The operator's view of one event name: how often it came, from how many players, and its span in time.</summary>
public sealed record AnalyticsSummaryRow(string Name, long Count, long Players, double? AverageNumber, DateTimeOffset First, DateTimeOffset Last);
