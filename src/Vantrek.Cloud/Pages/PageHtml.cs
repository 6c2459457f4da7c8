using System.Globalization;
using System.Net;
using System.Text;

namespace Vantrek.Cloud.Pages;

/// <summary>
/// The public pages' HTML: one layout, every text that players or links supply encoded, no scripts.
/// Pages are built on the server; nothing on them runs in the browser.
/// </summary>
public static class PageHtml
{
    /// <summary>No script runs and nothing loads from elsewhere, whatever a player's text holds.</summary>
    public const string SECURITY_POLICY = "default-src 'none'; img-src 'self'; style-src 'unsafe-inline'; base-uri 'none'; form-action 'none'";

    private const string STYLE =
        "body{margin:0;background:#0E1426;color:#F4F6FF;font-family:'DejaVu Sans',Verdana,sans-serif}" +
        "main{max-width:720px;margin:0 auto;padding:24px}h1{color:#FFC83D;margin:0 0 8px}" +
        "a{color:#3A8DFF}table{width:100%;border-collapse:collapse}td,th{padding:8px;border-bottom:1px solid #2C3A66;text-align:left}" +
        "td.score,th.score{text-align:right}.muted{color:#AEB8D8}.photos img{max-width:100%;margin:12px 0;border-radius:12px}";

    public static string Encode(string text) => WebUtility.HtmlEncode(text);

    public static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A whole page: <paramref name="title"/> (encoded here) and a body of already-encoded HTML.</summary>
    public static string Page(string title, string bodyHtml)
    {
        var html = new StringBuilder(bodyHtml.Length + 1024);
        html.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>").Append(Encode(title)).Append(" · Vantrek</title><style>").Append(STYLE).Append("</style></head>")
            .Append("<body><main>").Append(bodyHtml)
            .Append("<p class=\"muted\"><a href=\"/leaderboard\">Leaderboard</a></p></main></body></html>");
        return html.ToString();
    }
}
