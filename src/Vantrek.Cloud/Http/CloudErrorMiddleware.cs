using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Vantrek.Cloud.Core;

namespace Vantrek.Cloud.Http;

/// <summary>
/// Turns every failure into the JSON error body: the back end's refusals keep their own message and
/// status; any other fault becomes 500 with a fixed text, and only its type is logged (never a body or token).
/// </summary>
public sealed class CloudErrorMiddleware
{
    private readonly RequestDelegate _next;
    private readonly ILogger<CloudErrorMiddleware> _log;

    public CloudErrorMiddleware(RequestDelegate next, ILogger<CloudErrorMiddleware> log)
    {
        _next = next;
        _log = log;
    }

    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await _next(context);
        }
        catch (CloudException refusal) when (!context.Response.HasStarted)
        {
            if (refusal.Error == CloudError.Unavailable)
            {
                _log.LogWarning("Database unavailable: {Cause}", refusal.InnerException?.GetType().Name ?? "unknown");
            }
            await ErrorBody.WriteAsync(context, ErrorBody.StatusOf(refusal.Error), refusal.Message);
        }
        catch (BadHttpRequestException bad) when (!context.Response.HasStarted)
        {
            await ErrorBody.WriteAsync(context, bad.StatusCode, ErrorBody.ForStatus(bad.StatusCode));
        }
        catch (Exception fault) when (!context.Response.HasStarted && fault is not OperationCanceledException)
        {
            _log.LogError("Request failed: {Fault} at {Path}", fault.GetType().FullName, context.Request.Path.Value);
            await ErrorBody.WriteAsync(context, StatusCodes.Status500InternalServerError, "The server failed to answer; the fault is logged.");
        }
    }
}
