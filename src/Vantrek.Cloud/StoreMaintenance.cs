using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vantrek.Cloud.Core;

namespace Vantrek.Cloud;

/// <summary>
/// Creates or upgrades the schema before the server takes requests (a database that cannot be reached stops
/// the start), then drops expired tokens every hour. Every process sharing a database does this; the work is idempotent.
/// </summary>
public sealed class StoreMaintenance : BackgroundService
{
    private static readonly TimeSpan s_PurgeEvery = TimeSpan.FromHours(1);

    private readonly CloudService _cloud;
    private readonly ILogger<StoreMaintenance> _log;

    public StoreMaintenance(CloudService cloud, ILogger<StoreMaintenance> log)
    {
        _cloud = cloud;
        _log = log;
    }

    public override async Task StartAsync(CancellationToken cancellationToken)
    {
        await _cloud.StartAsync(cancellationToken);
        await base.StartAsync(cancellationToken);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(s_PurgeEvery);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                try
                {
                    await _cloud.PurgeExpiredTokensAsync(stoppingToken);
                }
                catch (CloudException refusal) when (refusal.Error == CloudError.Unavailable)
                {
                    _log.LogWarning("Expired tokens not purged: the database is unavailable");
                }
            }
        }
        catch (OperationCanceledException)
        {
            // The server is stopping.
        }
    }
}
