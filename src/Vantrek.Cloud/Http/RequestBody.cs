using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Vantrek.Cloud.Core;

namespace Vantrek.Cloud.Http;

/// <summary>Reads a request body up to a size limit of its kind; a larger one is refused with 413 before it is all read.</summary>
public static class RequestBody
{
    public const int SMALL_JSON_BYTES = 4 * 1024;

    private static readonly JsonSerializerOptions s_Json = new(JsonSerializerDefaults.Web);

    public static async Task<string> ReadTextAsync(HttpContext context, int maxBytes)
    {
        if (context.Request.ContentLength > maxBytes)
        {
            throw TooLarge(maxBytes);
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw TooLarge(maxBytes);
            }
            buffer.Write(chunk, 0, read);
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (DecoderFallbackException)
        {
            throw new CloudException(CloudError.BadRequest, "The request body is not UTF-8 text.");
        }
    }

    /// <summary>A small JSON request (sign-in, login …) as <typeparamref name="T"/>; an empty body reads as an empty object.</summary>
    public static async Task<T> ReadJsonAsync<T>(HttpContext context) where T : new()
    {
        string text = await ReadTextAsync(context, SMALL_JSON_BYTES);
        if (string.IsNullOrWhiteSpace(text))
        {
            return new T();
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, s_Json) ?? new T();
        }
        catch (JsonException)
        {
            throw new CloudException(CloudError.BadRequest, "The request body is not the expected JSON object.");
        }
    }

    private static CloudException TooLarge(int maxBytes) =>
        new(CloudError.TooLarge, $"The request body is larger than {maxBytes} bytes.");
}
