/*
 * Turns a JSON batch of analytics events into records and holds it to fixed limits on size, count,
 * names and values. Parse reads the document's shape through ParseEvent, then passes the finished
 * list to Check, which tests the values; a batch built in memory can go straight to Check. The
 * first fault throws, so a caller gets the whole list or none of it. The class keeps no state
 * between calls.
 */
using System.Text.Json;
using Vantrek.Cloud.Core.Records;

namespace Vantrek.Cloud.Core.Analytics;

/// <summary>
/// A batch of events in JSON: {"events": [{"name": …, "parameter": {"name": …, "value": number or text} or null,
/// "time": ISO 8601}]}. Sizes are bounded so one client cannot fill the store in a few calls.
/// </summary>
public static class AnalyticsBatchRules
{
    public const int MAX_BYTES = 64 * 1024;
    /// <summary>
    /// Check applies this after the events have been parsed, so MAX_BYTES is what bounds the
    /// parsing work.
    /// </summary>
    public const int MAX_EVENTS = 100;
    public const int NAME_LENGTH = 40;
    /// <summary>
    /// Counted in UTF-16 chars, as string.Length does, so a character outside the basic plane
    /// counts as two.
    /// </summary>
    public const int TEXT_LENGTH = 100;

    /// <summary>Parses and checks a batch; throws <see cref="CloudException"/> when anything in it is malformed (nothing is kept then).</summary>
    public static IReadOnlyList<AnalyticsEvent> Parse(string json)
    {
        // The elements read below belong to this document and are valid until it is disposed; the
        // returned events hold strings and numbers instead.
        using var document = JsonShape.Parse(json, MAX_BYTES, "analytics batch");
        var root = document.RootElement;
        JsonShape.ExpectMembers(root, "batch", "events");
        var events = root.GetProperty("events");
        if (events.ValueKind != JsonValueKind.Array)
        {
            throw JsonShape.Bad("'events' must be an array.");
        }
        var result = new List<AnalyticsEvent>(events.GetArrayLength());
        int i = 0;
        foreach (var item in events.EnumerateArray())
        {
            // The path goes into error messages, so a bad time in the first event is reported at
            // 'events[0].time'.
            result.Add(ParseEvent(item, $"events[{i++}]"));
        }
        // ParseEvent leaves the allowed characters, finite numbers and text length to this call.
        Check(result);
        return result;
    }

    /// <summary>Checks a batch built in memory (the embedded back end) by the same rules as one sent over HTTP.</summary>
    public static void Check(IReadOnlyList<AnalyticsEvent> events)
    {
        // An empty batch is refused as well as one over the limit.
        if (events.Count == 0 || events.Count > MAX_EVENTS)
        {
            throw JsonShape.Bad($"A batch holds 1 to {MAX_EVENTS} events.");
        }
        for (int i = 0; i < events.Count; i++)
        {
            CheckName(events[i].Name, $"events[{i}].name");
            var parameter = events[i].Parameter;
            if (parameter == null)
            {
                continue;
            }
            CheckName(parameter.Name, $"events[{i}].parameter.name");
            // The two null tests are equal when both values are set or both are missing, and
            // either case is refused. An empty text isn't null, so it counts as a text.
            if ((parameter.Number == null) == (parameter.Text == null))
            {
                throw JsonShape.Bad($"'events[{i}].parameter' has either a number or a text.");
            }
            // A JSON number beyond double's range, such as 1e999, is read as infinity and stopped
            // here; a batch built in memory could also hold NaN.
            if (parameter.Number is double number && !double.IsFinite(number))
            {
                throw JsonShape.Bad($"'events[{i}].parameter.value' must be a finite number.");
            }
            if (parameter.Text is string text && text.Length > TEXT_LENGTH)
            {
                throw JsonShape.Bad($"'events[{i}].parameter.value' is longer than {TEXT_LENGTH} characters.");
            }
        }
    }

    private static AnalyticsEvent ParseEvent(JsonElement item, string path)
    {
        // Runs ahead of the GetProperty calls, which throw KeyNotFoundException for an absent
        // member.
        JsonShape.ExpectMembers(item, path, "name", "parameter", "time");
        string name = JsonShape.Text(item.GetProperty("name"), path + ".name", NAME_LENGTH);
        var timeElement = item.GetProperty("time");
        if (timeElement.ValueKind != JsonValueKind.String || !timeElement.TryGetDateTimeOffset(out var time))
        {
            throw JsonShape.Bad($"'{path}.time' must be an ISO 8601 date and time.");
        }
        var parameterElement = item.GetProperty("parameter");
        // An event without a parameter says so with an explicit null; any other value must have
        // the parameter's shape.
        if (parameterElement.ValueKind == JsonValueKind.Null)
        {
            return new AnalyticsEvent(name, null, time);
        }
        JsonShape.ExpectMembers(parameterElement, path + ".parameter", "name", "value");
        string parameterName = JsonShape.Text(parameterElement.GetProperty("name"), path + ".parameter.name", NAME_LENGTH);
        var value = parameterElement.GetProperty("value");
        // The JSON kind decides which field is filled, leaving the other null as Check requires.
        // The string "5" stays a text, while true, an array or an object is refused.
        var parameter = value.ValueKind switch
        {
            JsonValueKind.Number => new AnalyticsParameter(parameterName, value.GetDouble(), null),
            JsonValueKind.String => new AnalyticsParameter(parameterName, null, value.GetString()),
            _ => throw JsonShape.Bad($"'{path}.parameter.value' must be a number or a string."),
        };
        return new AnalyticsEvent(name, parameter, time);
    }

    /// <summary>
    /// Applies to event and parameter names alike. "level_2" passes; "level-2" and "é" fail, since
    /// letters are limited to ASCII.
    /// </summary>
    private static void CheckName(string name, string path)
    {
        if (name.Length == 0 || name.Length > NAME_LENGTH)
        {
            throw JsonShape.Bad($"'{path}' has 1 to {NAME_LENGTH} characters.");
        }
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                throw JsonShape.Bad($"'{path}' holds only letters, digits and '_'.");
            }
        }
    }
}
