/*
 * Serves the stored records over HTTP: a JSON document per user, a leaderboard entry per user, and
 * the leaderboard query. The record routes pass the bearer token and the uid from the path to
 * CloudService together and make no access decision themselves, while the query takes no token.
 * Record bodies travel as raw text and are not bound to objects.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Records;
using Vantrek.Cloud.Http;

namespace Vantrek.Cloud.Endpoints;

/// <summary>The JSON database: "users"/uid and "leaderboard"/uid, and the leaderboard query.</summary>
public static class DatabaseEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        // The service returns text that is already JSON. Results.Json would encode it a second
        // time, as one quoted string.
        app.MapGet("/v1/db/users/{uid}", async (string uid, HttpContext context, CloudService cloud) =>
            Results.Text(await cloud.ReadUserDataAsync(Bearer.Token(context), uid, context.RequestAborted), "application/json; charset=utf-8"));

        app.MapPut("/v1/db/users/{uid}", async (string uid, HttpContext context, CloudService cloud) =>
        {
            string json = await RequestBody.ReadTextAsync(context, RecordLimits.USER_DATA_BYTES);
            await cloud.WriteUserDataAsync(Bearer.Token(context), uid, json, context.RequestAborted);
            return Results.NoContent();
        });

        app.MapPut("/v1/db/leaderboard/{uid}", async (string uid, HttpContext context, CloudService cloud) =>
        {
            string json = await RequestBody.ReadTextAsync(context, RecordLimits.LEADERBOARD_DATA_BYTES);
            await cloud.WriteLeaderboardAsync(Bearer.Token(context), uid, json, context.RequestAborted);
            return Results.NoContent();
        });

        app.MapGet("/v1/db/leaderboard", async (HttpContext context, CloudService cloud) =>
        {
            string orderBy = context.Request.Query["orderBy"].ToString();
            // A missing limitToLast fails the parse too, so the parameter is required. Zero and
            // negative numbers do parse and go on to the service, as does whatever orderBy holds.
            if (!int.TryParse(context.Request.Query["limitToLast"].ToString(), out int limit))
            {
                throw new CloudException(CloudError.BadRequest, "limitToLast must be a whole number.");
            }
            var entries = await cloud.QueryLeaderboardAsync(orderBy, limit, context.RequestAborted);
            // Keeps the order the service delivered. The elements are anonymous objects held as
            // object, which the serializer writes by their runtime type.
            var rows = new object[entries.Count];
            for (int i = 0; i < rows.Length; i++)
            {
                var e = entries[i];
                rows[i] = new { uid = e.Uid, name = e.Name, score = e.Score, time = e.Time };
            }
            return Results.Json(new { entries = rows });
        });
    }
}
