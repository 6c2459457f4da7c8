/*
 * Builds the JSON error answers that CloudErrorMiddleware and the rate limiter's rejection handler
 * send. A caller picks the status, through StatusOf when it holds a CloudError, and takes the text
 * from the refusal itself or from ForStatus, then hands both to WriteAsync.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Vantrek.Cloud.Core;

namespace Vantrek.Cloud.Http;

/// <summary>The one shape of every refusal: a status code and {"error": "…"}.</summary>
public static class ErrorBody
{
    /// <summary>
    /// Unavailable has no arm of its own and gets 503 from the last one, as would any CloudError
    /// member added without an arm.
    /// </summary>
    public static int StatusOf(CloudError error) => error switch
    {
        CloudError.BadRequest => StatusCodes.Status400BadRequest,
        CloudError.Unauthorized => StatusCodes.Status401Unauthorized,
        CloudError.Forbidden => StatusCodes.Status403Forbidden,
        CloudError.NotFound => StatusCodes.Status404NotFound,
        CloudError.Conflict => StatusCodes.Status409Conflict,
        CloudError.TooLarge => StatusCodes.Status413PayloadTooLarge,
        _ => StatusCodes.Status503ServiceUnavailable,
    };

    /// <summary>
    /// Call this only before the response has started, because status and headers are fixed from
    /// then on; the middleware's HasStarted filters ensure that.
    /// </summary>
    public static async Task WriteAsync(HttpContext context, int status, string message)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        // The writer buffers, and its asynchronous disposal at the end of the method flushes the
        // JSON to the body.
        await using var writer = new Utf8JsonWriter(context.Response.Body);
        writer.WriteStartObject();
        writer.WriteString("error", message);
        writer.WriteEndObject();
    }

    /// <summary>The message for a status that has no refusal of ours behind it (unknown path, wrong method …).</summary>
    public static string ForStatus(int status) => status switch
    {
        StatusCodes.Status404NotFound => "There is nothing at this address.",
        StatusCodes.Status405MethodNotAllowed => "This address does not take that method.",
        StatusCodes.Status413PayloadTooLarge => "The request body is too large.",
        StatusCodes.Status415UnsupportedMediaType => "The request body has the wrong content type.",
        StatusCodes.Status429TooManyRequests => "Too many requests; wait a moment and try again.",
        _ => "The request was refused.",
    };
}
