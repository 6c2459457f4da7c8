/*
 * Makes the HTTP requests of a simulated player and judges each answer against what that player
 * should see. SignInAsync must succeed first, because it fills in the uid and token that the save,
 * restore and score calls send. SaveAsync and ReportScoreAsync note on the Player what the server
 * accepted; RestoreAsync and the final check in Program compare against those notes. The
 * HttpClient is shared by all players, so per-player state lives on Player and not here.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantrek.CloudLoad;

/// <summary>The five things a player does with the cloud, each returning whether it succeeded.</summary>
public sealed class PlayerCalls
{
    public const int BOARD_SIZE = 20;

    private readonly HttpClient _http;

    public PlayerCalls(HttpClient http)
    {
        _http = http;
    }

    /// <summary>
    /// A player without a credential sends an empty object; later calls send the credential from
    /// the last answer and must get the same uid back. A different uid counts as failure and leaves
    /// the player's stored identity as it was.
    /// </summary>
    public async Task<bool> SignInAsync(Player player)
    {
        string body = player.DeviceCredential.Length == 0 ? "{}" : $"{{\"deviceCredential\":\"{player.DeviceCredential}\"}}";
        using var response = await _http.PostAsync("/v1/auth/guest", new StringContent(body, Encoding.UTF8, "application/json"));
        if (response.StatusCode != HttpStatusCode.OK)
        {
            return false;
        }
        var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        string uid = (string)answer["uid"]!;
        if (player.Uid.Length != 0 && uid != player.Uid)
        {
            return false;
        }
        player.Uid = uid;
        player.IdToken = (string)answer["idToken"]!;
        player.DeviceCredential = (string)answer["deviceCredential"]!;
        return true;
    }

    public async Task<bool> SaveAsync(Player player)
    {
        // The number goes up before sending, so a failed save uses one up too and successive saves
        // differ in content.
        string record = Record(player.Uid, ++player.Saves);
        using var response = await SendAsync(HttpMethod.Put, "/v1/db/users/" + player.Uid, player, record);
        if (response.StatusCode != HttpStatusCode.NoContent)
        {
            return false;
        }
        // Set only after a 204, so a refused save leaves the previous record as the one
        // RestoreAsync expects.
        player.LastSaved = record;
        return true;
    }

    public async Task<bool> RestoreAsync(Player player)
    {
        using var response = await SendAsync(HttpMethod.Get, "/v1/db/users/" + player.Uid, player, null);
        string text = await response.Content.ReadAsStringAsync();
        // A player who has never saved must get 404. Otherwise the text must equal the saved
        // record character for character, not merely as JSON.
        return player.LastSaved == null
            ? response.StatusCode == HttpStatusCode.NotFound
            : response.StatusCode == HttpStatusCode.OK && text == player.LastSaved;
    }

    public async Task<bool> ReportScoreAsync(Player player)
    {
        // Scores run from 0 to 19,999,999 while seeded ones stay below 10,000,000, so about half
        // of the reports beat every seeded entry and change the top of the board.
        int score = player.Random.Next(0, 20_000_000);
        string entry = $"{{\"name\":\"P{player.Index}\",\"score\":{score},\"time\":{DateTime.UtcNow.ToFileTimeUtc()}}}";
        using var response = await SendAsync(HttpMethod.Put, "/v1/db/leaderboard/" + player.Uid, player, entry);
        if (response.StatusCode != HttpStatusCode.NoContent)
        {
            return false;
        }
        // Holds the latest accepted score even when it is lower than the one before; the final
        // check expects the board to do the same.
        player.LastScore = score;
        return true;
    }

    public async Task<bool> ReadBoardAsync(Player player)
    {
        var entries = await BoardAsync();
        // A board with fewer than 20 entries counts as a failed read, as can happen with
        // --board-entries 0 and few players.
        return entries?.Count == BOARD_SIZE;
    }

    /// <summary>The top 20 as the server delivers it (ascending), or null when the read failed.</summary>
    public async Task<JsonArray?> BoardAsync()
    {
        using var response = await _http.GetAsync($"/v1/db/leaderboard?orderBy=score&limitToLast={BOARD_SIZE}");
        if (response.StatusCode != HttpStatusCode.OK)
        {
            return null;
        }
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!["entries"]!.AsArray();
    }

    /// <summary>
    /// The player is unused and is there to fit the delegate that LoadRun calls.
    /// </summary>
    public async Task<bool> BareAsync(Player player)
    {
        using var response = await _http.GetAsync(BareServer.PATH);
        await response.Content.ReadAsStringAsync();
        return response.StatusCode == HttpStatusCode.OK;
    }

    /// <summary>
    /// Reads the token at each call, so a later sign-in takes effect at once. The response belongs
    /// to the caller, which disposes it.
    /// </summary>
    private Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, Player player, string? body)
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.IdToken);
        if (body != null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }
        return _http.SendAsync(request);
    }

    /// <summary>A full save record in the server's canonical form, with the save's number as the coins.</summary>
    private static string Record(string uid, int coins)
    {
        // Field order and the absence of spaces matter, because RestoreAsync compares raw text.
        // Only the first of the six upgrade entries is unlocked. Save number 17 gives mainGun 7,
        // gems 5 and exp 119.
        var upgrades = new StringBuilder();
        for (int v = 0; v < 6; v++)
        {
            upgrades.Append(v == 0 ? "" : ",")
                .Append("{\"unlocked\":").Append(v == 0 ? "true" : "false")
                .Append(",\"mainGun\":").Append(coins % 10).Append(",\"armor\":3,\"sideGun\":-1,\"turretGun\":2,\"colors\":[1,0,1,0,0,0,0,1]}");
        }
        return $"{{\"uid\":{JsonSerializer.Serialize(uid)},\"name\":\"Player\",\"coins\":{coins},\"gems\":{coins / 3},\"exp\":{coins * 7}," +
               $"\"upgradeData\":[{upgrades}],\"powerupsLevel\":[1,2,3,4,5,6]}}";
    }
}
