namespace Vantrek.Cloud.Core.Config;

/// <summary>
/// The five values the game reads from the remote configuration, with the game's own defaults and the
/// ranges that keep it playable: an energy period of a minute to a day, intervals that are never negative,
/// a version code that is a positive number.
/// </summary>
public static class RemoteConfigKeys
{
    public static readonly RemoteConfigKey TimePerEnergy = new("time_per_energy", true, 15, 1, 1440);
    public static readonly RemoteConfigKey EnemyHealthPerSpeed = new("enemy_health_per_speed", false, 8, 0, 10_000);
    public static readonly RemoteConfigKey TimeToShowRate = new("time_to_show_rate", true, 7, 0, 10_000);
    public static readonly RemoteConfigKey GameVersionCode = new("game_version_code", true, 20, 1, int.MaxValue);
    public static readonly RemoteConfigKey TimeToShowInterstitial = new("time_to_show_interstitial", true, 3, 0, 10_000);

    public static IReadOnlyList<RemoteConfigKey> All { get; } =
        new[] { TimePerEnergy, EnemyHealthPerSpeed, TimeToShowRate, GameVersionCode, TimeToShowInterstitial };

    /// <summary>The key of that name; throws <see cref="CloudException"/> (bad request) naming the known keys otherwise.</summary>
    public static RemoteConfigKey Find(string name)
    {
        foreach (var key in All)
        {
            if (key.Name == name)
            {
                return key;
            }
        }
        var names = new string[All.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = All[i].Name;
        }
        throw new CloudException(CloudError.BadRequest, $"Unknown key '{name}'; the keys are {string.Join(", ", names)}.");
    }
}
