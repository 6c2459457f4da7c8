/*
 * Starts the server as a real process on a data folder and talks to it over the loopback network.
 * One test follows a player from sign-in to reading the board, one serves HTTPS with a certificate
 * made on the spot, and one runs the crash check of SavesThroughCrashes on this store. Each test
 * has its own temporary folder, which holds the database and, for HTTPS, the certificate file.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Vantrek.Cloud.Tests.Support;

namespace Vantrek.Cloud.Tests.Processes;

/// <summary>The server as a process on its default SQLite store, through real Kestrel on loopback.</summary>
public sealed class SqliteServerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_player_signs_in_saves_restores_and_reads_the_board()
    {
        await using var server = await ServerProcess.StartAsync("--data-dir", _folder.Path);
        var player = await server.Client.GuestAsync();
        var record = SampleRecords.UserData(player.Uid, coins: 777);

        await server.Client.SaveAsync(player.Uid, player.IdToken, record);
        var (scoreStatus, _) = await server.Client.PutAsync("/v1/db/leaderboard/" + player.Uid,
            SampleRecords.LeaderboardData("Ada", 4200), player.IdToken);
        var (readStatus, restored) = await server.Client.GetAsync("/v1/db/users/" + player.Uid, player.IdToken);
        var (_, board) = await server.Client.GetAsync("/v1/db/leaderboard?orderBy=score&limitToLast=20");

        Assert.Equal(HttpStatusCode.NoContent, scoreStatus);
        Assert.Equal(HttpStatusCode.OK, readStatus);
        Assert.Equal(record.ToJsonString(), restored!.ToJsonString());
        // Compared as text, which also fixes the order of the members. The time was not passed
        // above, so it is the one SampleRecords.LeaderboardData fills in by itself.
        Assert.Equal($"{{\"entries\":[{{\"uid\":\"{player.Uid}\",\"name\":\"Ada\",\"score\":4200,\"time\":638700000000000000}}]}}", board!.ToJsonString());
        Assert.Contains("serving on " + server.Url, server.Output);
        // By now the tokens have been issued and used and the record has been saved and read, so a
        // server that logged headers or bodies would have them in its output.
        foreach (string secret in new[] { player.IdToken, player.DeviceCredential, "\"coins\":777" })
        {
            Assert.DoesNotContain(secret, server.Output);
        }
    }

    [Fact]
    public async Task With_a_certificate_configured_it_serves_https()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // Valid from yesterday until tomorrow, which leaves room for small clock differences.
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        string path = _folder.File("server.pfx");
        // The PFX file holds the private key as well, which Kestrel needs to serve. The export
        // password must equal the one passed in the server's options below.
        await File.WriteAllBytesAsync(path, certificate.Export(X509ContentType.Pfx, "pfx-pass"));

        // The certificate goes in twice: as an object for StartAsync and as a file through
        // Kestrel's own configuration keys, which pass along the same command line as the server's
        // options.
        await using var server = await ServerProcess.StartAsync(certificate, "--data-dir", _folder.Path,
            "--Kestrel:Certificates:Default:Path=" + path, "--Kestrel:Certificates:Default:Password=pfx-pass");
        // Signing in makes a real request over TLS; the address starting with https would not
        // prove by itself that the handshake works.
        var player = await server.Client.GuestAsync();

        Assert.StartsWith("https://", server.Url);
        Assert.Equal(32, player.Uid.Length);
    }

    [Fact]
    public async Task Saves_survive_the_server_being_killed_mid_stream() =>
        await SavesThroughCrashes.RunAsync("--data-dir", _folder.Path, "--rate-limit", "0");
}
