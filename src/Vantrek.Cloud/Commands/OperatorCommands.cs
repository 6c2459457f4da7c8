/*
 * Runs one-shot operator commands directly on the store, without the HTTP server. Both commands
 * keep the same order: create the store from the settings, start a CloudService over it, do the
 * work, then print. The await using declaration closes the store even when a step throws.
 */
using System.Globalization;
using Vantrek.Cloud.Core;

namespace Vantrek.Cloud.Commands;

/// <summary>The operator's commands: they open the same store the server uses, do one thing and close it.</summary>
public static class OperatorCommands
{
    public static async Task ConfigSetAsync(CloudSettings settings, string key, string value, TextWriter output)
    {
        await using var store = StoreFactory.Create(settings);
        var cloud = new CloudService(store);
        await cloud.StartAsync();
        string stored = await cloud.SetConfigAsync(key, value);
        // Prints the value SetConfigAsync returned, not the argument, so the operator sees the
        // service's own answer.
        output.WriteLine($"{key} = {stored}");
    }

    public static async Task AnalyticsSummaryAsync(CloudSettings settings, TextWriter output)
    {
        await using var store = StoreFactory.Create(settings);
        var cloud = new CloudService(store);
        await cloud.StartAsync();
        var rows = await cloud.SummarizeAnalyticsAsync();
        output.WriteLine($"{"event",-40} {"count",10} {"players",8} {"average",12}  first (UTC)          last (UTC)");
        foreach (var row in rows)
        {
            // A null average leaves its column blank. "0.##" keeps at most two decimals: 2.5
            // prints as 2.5 and 3 as 3.
            string average = row.AverageNumber?.ToString("0.##", CultureInfo.InvariantCulture) ?? "";
            output.WriteLine($"{row.Name,-40} {row.Count,10} {row.Players,8} {average,12}  {Time(row.First)}  {Time(row.Last)}");
        }
        output.WriteLine(rows.Count == 0 ? "No events stored." : $"{rows.Count} event names.");
    }

    private static string Time(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
