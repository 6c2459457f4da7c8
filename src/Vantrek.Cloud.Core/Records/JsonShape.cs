using System.Text;
using System.Text.Json;

namespace Vantrek.Cloud.Core.Records;

/// <summary>
/// Strict reading of a JSON record: every member named once, of the right kind and within its range.
/// Each failure names the member's path, so a refused save says exactly what was wrong.
/// </summary>
internal static class JsonShape
{
    private static readonly JsonDocumentOptions s_Options = new() { MaxDepth = 8 };

    /// <summary>Parses <paramref name="json"/> after checking its size in UTF-8 bytes.</summary>
    public static JsonDocument Parse(string json, int maxBytes, string what)
    {
        if (Encoding.UTF8.GetByteCount(json) > maxBytes)
        {
            throw new CloudException(CloudError.TooLarge, $"The {what} is larger than {maxBytes} bytes.");
        }
        try
        {
            return JsonDocument.Parse(json, s_Options);
        }
        catch (JsonException)
        {
            throw Bad($"The {what} is not valid JSON.");
        }
    }

    /// <summary>Checks that <paramref name="element"/> is an object holding exactly the given members, each once.</summary>
    public static void ExpectMembers(JsonElement element, string path, params string[] names)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Bad($"'{path}' must be an object.");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (System.Array.IndexOf(names, member.Name) < 0)
            {
                throw Bad($"'{path}' has an unknown member '{member.Name}'.");
            }
            if (!seen.Add(member.Name))
            {
                throw Bad($"'{path}' has the member '{member.Name}' twice.");
            }
        }
        foreach (var name in names)
        {
            if (!seen.Contains(name))
            {
                throw Bad($"'{path}' lacks the member '{name}'.");
            }
        }
    }

    public static long Integer(JsonElement element, string path, long min, long max)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt64(out long value) || value < min || value > max)
        {
            throw Bad($"'{path}' must be an integer from {min} to {max}.");
        }
        return value;
    }

    public static string Text(JsonElement element, string path, int maxLength)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Bad($"'{path}' must be a string.");
        }
        string value = element.GetString()!;
        if (value.Length > maxLength)
        {
            throw Bad($"'{path}' is longer than {maxLength} characters.");
        }
        return value;
    }

    public static bool Boolean(JsonElement element, string path)
    {
        return element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad($"'{path}' must be true or false."),
        };
    }

    /// <summary>Checks that <paramref name="element"/> is an array of exactly <paramref name="length"/> items.</summary>
    public static JsonElement Array(JsonElement element, string path, int length)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != length)
        {
            throw Bad($"'{path}' must be an array of {length} items.");
        }
        return element;
    }

    public static CloudException Bad(string message) => new(CloudError.BadRequest, message);
}
