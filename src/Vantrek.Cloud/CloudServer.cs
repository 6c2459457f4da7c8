using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Photos;
using Vantrek.Cloud.Core.Storage;
using Vantrek.Cloud.Endpoints;
using Vantrek.Cloud.Http;

namespace Vantrek.Cloud;

/// <summary>
/// The HTTP service: Kestrel with the /v1 endpoints over one <see cref="CloudService"/>, JSON errors, per-client
/// rate limits and body size limits. No CORS (the game is not a web page) and no state of its own beyond
/// the rate counters.
/// </summary>
public static class CloudServer
{
    public const string DEFAULT_URL = "http://127.0.0.1:5080";

    /// <param name="args">ASP.NET Core's own arguments (e.g. --urls).</param>
    /// <param name="settings">Configuration values from the command line (keys of <see cref="CloudSettings"/>).</param>
    public static WebApplication Create(string[] args, IReadOnlyDictionary<string, string?> settings)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args });
        builder.Configuration.AddInMemoryCollection(settings);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls(DEFAULT_URL);
        }
        // The framework's request lines are noise at this volume; warnings and errors still show.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // A failed start is reported by the program in one line; the host's own report is a stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = PhotoUpload.MAX_FORM_BYTES;
        });
        builder.Services.Configure<FormOptions>(form => form.MultipartBodyLengthLimit = PhotoRules.MAX_BYTES + 16 * 1024);

        builder.Services.AddSingleton(provider => CloudSettings.From(provider.GetRequiredService<IConfiguration>()));
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(provider => StoreFactory.Create(provider.GetRequiredService<CloudSettings>()));
        builder.Services.AddSingleton(provider =>
            new CloudService(provider.GetRequiredService<ICloudStore>(), provider.GetRequiredService<TimeProvider>()));
        builder.Services.AddHostedService<StoreMaintenance>();
        builder.Services.AddRateLimiter(_ => { });
        builder.Services.AddOptions<RateLimiterOptions>().Configure<CloudSettings>(RateLimits.Configure);

        var app = builder.Build();
        app.UseStatusCodePages(async status =>
            await ErrorBody.WriteAsync(status.HttpContext, status.HttpContext.Response.StatusCode,
                ErrorBody.ForStatus(status.HttpContext.Response.StatusCode)));
        app.UseMiddleware<CloudErrorMiddleware>();
        app.UseRateLimiter();
        AuthEndpoints.Map(app);
        DatabaseEndpoints.Map(app);
        ServiceEndpoints.Map(app);
        PublicPages.Map(app);
        return app;
    }
}
