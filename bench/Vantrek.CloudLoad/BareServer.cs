using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vantrek.CloudLoad;

/// <summary>The limit of this stack here: Kestrel answering one fixed JSON body, with nothing behind it.</summary>
public static class BareServer
{
    public const string PATH = "/bare";

    private const string BODY = "{\"status\":\"ok\"}";

    public static async Task RunAsync(string url)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(url);
        var app = builder.Build();
        app.MapGet(PATH, () => Results.Text(BODY, "application/json"));
        app.MapGet("/v1/health", () => Results.Text(BODY, "application/json"));
        await app.RunAsync();
    }
}
