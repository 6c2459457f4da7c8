/*
 * Builds the public HTML pages and serves the shared screenshots. The page handlers assemble a
 * body fragment, wrap it with PageHtml.Page and return it through Html, which adds the security
 * headers; the data comes from CloudService, except that /share uses only its query string. The
 * leaderboard links to /players/{uid}, and that page loads its images from /photos/{id}.jpg, so
 * the route patterns and the links built here must change together. None of these routes reads a
 * bearer token.
 */
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Photos;
using Vantrek.Cloud.Core.Records;
using Vantrek.Cloud.Pages;

namespace Vantrek.Cloud.Endpoints;

/// <summary>
/// The web pages that shares point at: the leaderboard (top 100, best first), each player's page (best
/// score and shared screenshots), the screenshots themselves, and the page a shared link opens.
/// </summary>
public static class PublicPages
{
    public const int TOP = 100;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/leaderboard", async (HttpContext context, CloudService cloud) =>
        {
            IReadOnlyList<LeaderboardEntry> entries = await cloud.QueryLeaderboardAsync("score", TOP, context.RequestAborted);
            var body = new StringBuilder("<h1>Leaderboard</h1>");
            if (entries.Count == 0)
            {
                body.Append("<p class=\"muted\">No scores yet. Be the first!</p>");
            }
            else
            {
                body.Append("<table><thead><tr><th>#</th><th>Player</th><th class=\"score\">Score</th></tr></thead><tbody>");
                // The query delivers ascending order; the page shows the best first.
                for (int i = entries.Count - 1, place = 1; i >= 0; i--, place++)
                {
                    // With three entries i runs 2, 1, 0 while place runs 1, 2, 3. Equal scores
                    // still get successive places.
                    LeaderboardEntry entry = entries[i];
                    // Each value is escaped for where it lands: the uid is part of a URL path and
                    // is percent-encoded, the name is page text and goes through PageHtml.Encode.
                    body.Append("<tr><td>").Append(place.ToString(CultureInfo.InvariantCulture)).Append("</td><td><a href=\"/players/")
                        .Append(Uri.EscapeDataString(entry.Uid)).Append("\">").Append(PageHtml.Encode(entry.Name)).Append("</a></td><td class=\"score\">")
                        .Append(PageHtml.Number(entry.Score)).Append("</td></tr>");
                }
                body.Append("</tbody></table>");
            }
            return Html(context, PageHtml.Page("Leaderboard", body.ToString()));
        });

        app.MapGet("/players/{uid}", async (string uid, HttpContext context, CloudService cloud) =>
        {
            PlayerPage? page = await cloud.GetPlayerPageAsync(uid, context.RequestAborted);
            if (page == null)
            {
                // The status is passed explicitly because Html otherwise answers 200. The reply
                // has its own content type, so the status code handler in CloudServer does not
                // replace it with a JSON error.
                return Html(context, PageHtml.Page("No such player", "<h1>No such player</h1><p class=\"muted\">This player is not on the board.</p>"), StatusCodes.Status404NotFound);
            }
            // The fallback covers an empty name and serves both the heading and the page title.
            string name = page.Name.Length > 0 ? page.Name : "A Vantrek driver";
            var body = new StringBuilder("<h1>").Append(PageHtml.Encode(name)).Append("</h1>");
            // The pattern separates null from zero: a score of 0 is shown as the best score, and
            // only null gives the "no score" line.
            body.Append(page.BestScore is int best
                ? "<p>Best score: <strong class=\"best\">" + PageHtml.Number(best) + "</strong></p>"
                : "<p class=\"muted\">No score reported yet.</p>");
            if (page.Photos.Count == 0)
            {
                body.Append("<p class=\"muted\">No screenshots shared yet.</p>");
            }
            else
            {
                body.Append("<div class=\"photos\">");
                foreach (PhotoInfo photo in page.Photos)
                {
                    // The day is taken in UTC, so a screenshot shared at 23:30 with offset -02:00
                    // carries the next day's date.
                    body.Append("<img alt=\"Screenshot shared ").Append(photo.SharedAt.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))
                        .Append("\" src=\"/photos/").Append(photo.Id.ToString(CultureInfo.InvariantCulture)).Append(".jpg\">");
                }
                body.Append("</div>");
            }
            return Html(context, PageHtml.Page(name, body.ToString()));
        });

        // The long constraint is part of the match: /photos/abc.jpg does not reach this handler.
        app.MapGet("/photos/{id:long}.jpg", async (long id, HttpContext context, CloudService cloud) =>
        {
            byte[]? jpeg = await cloud.GetPhotoAsync(id, context.RequestAborted);
            if (jpeg == null)
            {
                // Has no body, so the status code handler in CloudServer fills in the JSON error,
                // unlike the HTML page an unknown player gets.
                return Results.NotFound();
            }
            // Set here because this reply does not pass through Html. It tells the browser to keep
            // to image/jpeg and not guess a type from the bytes.
            context.Response.Headers["X-Content-Type-Options"] = "nosniff";
            return Results.Bytes(jpeg, "image/jpeg");
        });

        app.MapGet("/share", (HttpContext context) =>
        {
            // A request without the parameter fails the absolute URI test below and gets the same
            // 400 page as a link with another scheme, such as ftp.
            string link = context.Request.Query["link"].ToString();
            // Only web links become a link on the page; anything else is refused, never echoed as a link.
            if (!Uri.TryCreate(link, UriKind.Absolute, out Uri? target) || (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps))
            {
                return Html(context, PageHtml.Page("Share", "<h1>Nothing to share</h1><p class=\"muted\">The shared link is not a web address.</p>"), StatusCodes.Status400BadRequest);
            }
            // Uses the parsed AbsoluteUri, with scheme and host normalized, and not the raw query
            // text. It is still encoded for HTML, since a valid address may hold characters such
            // as the & between query parameters that mean something in markup.
            string body = "<h1>Vantrek</h1><p>An armed car, a five-lane road and six bosses. Download and play now!</p>" +
                "<p><a class=\"shared\" rel=\"noopener noreferrer\" href=\"" + PageHtml.Encode(target.AbsoluteUri) + "\">" + PageHtml.Encode(target.AbsoluteUri) + "</a></p>";
            return Html(context, PageHtml.Page("Share", body));
        });
    }

    /// <summary>
    /// Sets the headers before the result runs, because they can't be changed once the body has
    /// started. A new page should return through here to carry the same content security policy.
    /// </summary>
    private static IResult Html(HttpContext context, string html, int status = StatusCodes.Status200OK)
    {
        context.Response.Headers["Content-Security-Policy"] = PageHtml.SECURITY_POLICY;
        context.Response.Headers["X-Content-Type-Options"] = "nosniff";
        return Results.Content(html, "text/html; charset=utf-8", Encoding.UTF8, status);
    }
}
