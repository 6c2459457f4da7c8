/*
 * Maps four HTTP routes onto CloudService, reading input through the Http helpers and answering in
 * JSON. The handlers catch nothing themselves, so a refusal leaves them as an exception, which
 * CloudErrorMiddleware turns into an error answer where it wraps these routes. They all pass
 * RequestAborted on, so a client hanging up can cancel the work.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Analytics;
using Vantrek.Cloud.Core.Photos;
using Vantrek.Cloud.Http;

namespace Vantrek.Cloud.Endpoints;

/// <summary>Remote configuration, analytics ingestion, shared photos and the health check.</summary>
public static class ServiceEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/v1/config", async (HttpContext context, CloudService cloud) =>
        {
            var values = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var (key, value) in await cloud.GetConfigAsync(context.RequestAborted))
            {
                // Only the key's Name goes out; were two keys to share one, the later value would
                // replace the earlier instead of throwing as Add would.
                values[key.Name] = value;
            }
            return Results.Json(values);
        });

        app.MapPost("/v1/analytics/events", async (HttpContext context, CloudService cloud) =>
        {
            var events = AnalyticsBatchRules.Parse(await RequestBody.ReadTextAsync(context, AnalyticsBatchRules.MAX_BYTES));
            // Without a Bearer header the token is null and is passed on as such; judging it is
            // left to the service.
            int accepted = await cloud.RecordEventsAsync(Bearer.Token(context), events, context.RequestAborted);
            return Results.Json(new { accepted });
        });

        app.MapPost("/v1/me/photos", async (HttpContext context, CloudService cloud) =>
        {
            byte[] image = await PhotoUpload.ReadImageAsync(context);
            long id = await cloud.UploadPhotoAsync(Bearer.Token(context), image, context.RequestAborted);
            return Results.Json(new { id });
        });

        app.MapGet("/v1/health", async (HttpContext context, CloudService cloud) =>
        {
            // A failing check throws past the next line, so "ok" is sent only after it has
            // completed.
            await cloud.Store.CheckAsync(context.RequestAborted);
            return Results.Json(new { status = "ok" });
        });
    }
}
