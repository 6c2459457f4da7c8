using Microsoft.Extensions.Hosting;
using Vantrek.Cloud.Core;

namespace Vantrek.Cloud;

/// <summary>Creates or upgrades the schema before the server takes requests; a database that cannot be reached stops the start.</summary>
public sealed class StoreStartup : IHostedService
{
    private readonly CloudService _cloud;

    public StoreStartup(CloudService cloud)
    {
        _cloud = cloud;
    }

    public Task StartAsync(CancellationToken cancellationToken) => _cloud.StartAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
