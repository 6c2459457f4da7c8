/*
 * Sets up ASP.NET Core rate limiting: a global token bucket, a named fixed-window policy and one
 * shared answer for rejected requests. Both limiters partition by the same client key but count
 * separately, so a request to an endpoint under the policy has to pass both.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;

namespace Vantrek.Cloud.Http;

/// <summary>
/// Per-client limits by remote address: a token bucket over every request, and a tighter window on the
/// password endpoints against guessing. Each server process counts on its own.
/// </summary>
public static class RateLimits
{
    public const string ACCOUNTS = "accounts";

    public static void Configure(RateLimiterOptions options, CloudSettings settings)
    {
        options.OnRejected = async (rejected, ct) =>
        {
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
            {
                // Rounded up to whole seconds, so 0.2 becomes 1 and a client is not told to return
                // too early.
                rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retryAfter.TotalSeconds)).ToString();
            }
            await ErrorBody.WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests,
                ErrorBody.ForStatus(StatusCodes.Status429TooManyRequests));
        };
        if (settings.RequestsPerSecond > 0)
        {
            // With RequestsPerSecond at 5, a client can burst 20 requests, then gets 5 more each
            // second; a queue limit of 0 rejects the excess at once instead of holding it.
            options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetTokenBucketLimiter(Client(context), _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = settings.RequestsPerSecond * 4,
                    TokensPerPeriod = settings.RequestsPerSecond,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                }));
        }
        // Registered even when the setting turns it off, because an endpoint that names an unknown
        // policy fails.
        options.AddPolicy(ACCOUNTS, context => settings.AccountRequestsPerMinute > 0
            ? RateLimitPartition.GetFixedWindowLimiter(Client(context), _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = settings.AccountRequestsPerMinute,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
            })
            : RateLimitPartition.GetNoLimiter(Client(context)));
    }

    /// <summary>
    /// Connections without a remote address all share the one "local" partition.
    /// </summary>
    private static string Client(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "local";
}
