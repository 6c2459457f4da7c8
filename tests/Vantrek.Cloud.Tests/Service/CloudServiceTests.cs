/*
 * Runs CloudService directly on a SQLite file, with a clock that moves only when a test advances
 * it. xUnit builds a new instance of the class for each test, so each has its own folder, clock
 * and database. InitializeAsync opens the service before the test body, and DisposeAsync closes it
 * afterwards.
 */
using System.Linq;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Config;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Service;

/// <summary>The rules that need a moving clock or racing callers; the flows themselves are driven through the HTTP server.</summary>
public sealed class CloudServiceTests : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();
    private CloudService _cloud = null!;

    public async Task InitializeAsync() => _cloud = await CloudService.OpenSqliteAsync(_folder.File("cloud.db"), _clock);

    public async Task DisposeAsync()
    {
        // The store closes first because an open database file can keep its folder from being
        // deleted.
        await _cloud.Store.DisposeAsync();
        _folder.Dispose();
    }

    [Fact]
    public async Task An_id_token_expires_after_a_day_and_the_device_credential_signs_the_guest_in_again()
    {
        var guest = await _cloud.SignInGuestAsync(null);
        // Exactly 24 hours, with nothing added: the token must already be refused at the instant
        // its day is over.
        _clock.Advance(TimeSpan.FromHours(24));

        var expired = await Assert.ThrowsAsync<CloudException>(() => _cloud.AuthenticateAsync(guest.IdToken));
        Assert.Equal(CloudError.Unauthorized, expired.Error);

        var again = await _cloud.SignInGuestAsync(guest.DeviceCredential);
        Assert.Equal(guest.Uid, again.Uid);
        Assert.Equal(guest.Uid, await _cloud.AuthenticateAsync(again.IdToken));
    }

    [Fact]
    public async Task A_device_credential_in_use_stays_valid_and_an_unused_one_lapses()
    {
        var guest = await _cloud.SignInGuestAsync(null);
        // The three steps add up to 900 days, far beyond the 401-day gap that ends the credential
        // below, so it survives only if each sign-in extends it.
        for (int i = 0; i < 3; i++)
        {
            _clock.Advance(TimeSpan.FromDays(300));
            Assert.Equal(guest.Uid, (await _cloud.SignInGuestAsync(guest.DeviceCredential)).Uid);
        }
        _clock.Advance(TimeSpan.FromDays(401));
        // A lapsed credential is no error: the call succeeds, but as a new guest with a new
        // credential.
        var fresh = await _cloud.SignInGuestAsync(guest.DeviceCredential);
        Assert.NotEqual(guest.Uid, fresh.Uid);
        Assert.NotEqual(guest.DeviceCredential, fresh.DeviceCredential);
    }

    [Fact]
    public async Task Sign_ins_racing_with_one_new_identity_end_as_one_player()
    {
        var social = await _cloud.RegisterAsync("race@example.com", "password1", "Racer");
        var signIns = new List<Task<UserSession>>();
        for (int i = 0; i < 6; i++)
        {
            // Not awaited here, so the calls can overlap; awaiting each one would remove the race.
            signIns.Add(_cloud.SignInWithCredentialAsync(social.AccessToken));
        }
        var sessions = await Task.WhenAll(signIns);
        foreach (var session in sessions)
        {
            Assert.Equal(sessions[0].Uid, session.Uid);
            Assert.Equal(sessions[0].Uid, await _cloud.AuthenticateAsync(session.IdToken));
        }
    }

    [Fact]
    public async Task Remote_values_fall_back_to_their_defaults_where_nothing_valid_is_stored()
    {
        await _cloud.SetConfigAsync("game_version_code", "21");
        // A value stored by hand, or by a release with a wider range, is not handed to the game.
        await _cloud.Store.SetConfigAsync("time_per_energy", "0");

        var values = await _cloud.GetConfigAsync();

        Assert.Equal(RemoteConfigKeys.All, values.Select(v => v.Key));
        // 21 is the stored version code. The other four are defaults, including that of
        // time_per_energy, whose stored "0" is passed over.
        Assert.Equal(new double[] { 15, 8, 7, 21, 3 }, values.Select(v => v.Value));
    }
}
