/*
 * Turns test calls into HTTP requests and hands back the status with the parsed body. GetAsync,
 * PostAsync and PutAsync all go through SendAsync, which judges nothing, so a test can examine
 * refusals itself. GuestAsync, RegisterAsync and SaveAsync assert success and fail the test
 * otherwise. The class keeps no session: the caller holds the tokens and passes one with each call
 * that needs it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Vantrek.Cloud.Tests.Support;

/// <summary>The game's side of the HTTP contract, as small calls over one <see cref="HttpClient"/>; answers are status and JSON.</summary>
public sealed class CloudClient
{
    public CloudClient(HttpClient http)
    {
        Http = http;
    }

    public HttpClient Http { get; }

    public async Task<(HttpStatusCode Status, JsonNode? Body)> SendAsync(HttpMethod method, string path, string? body = null, string? token = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body != null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }
        if (token != null)
        {
            // Set on the request, not on the shared HttpClient, so one client can act for several
            // players without a token carrying over to the next call.
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        using var response = await Http.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        // JsonNode.Parse throws on empty text, so an answer without a body, such as 204, becomes
        // null. A body that is not JSON still throws.
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    public Task<(HttpStatusCode Status, JsonNode? Body)> GetAsync(string path, string? token = null) => SendAsync(HttpMethod.Get, path, null, token);

    public Task<(HttpStatusCode Status, JsonNode? Body)> PostAsync(string path, string body, string? token = null) => SendAsync(HttpMethod.Post, path, body, token);

    public Task<(HttpStatusCode Status, JsonNode? Body)> PutAsync(string path, string body, string? token = null) => SendAsync(HttpMethod.Put, path, body, token);

    /// <summary>A guest sign-in that must succeed: (uid, idToken, deviceCredential).</summary>
    public async Task<(string Uid, string IdToken, string DeviceCredential)> GuestAsync(string? deviceCredential = null)
    {
        // With no credential the member is still sent, as an explicit null.
        var body = new JsonObject { ["deviceCredential"] = deviceCredential };
        var (status, answer) = await PostAsync("/v1/auth/guest", body.ToJsonString());
        Assert.Equal(HttpStatusCode.OK, status);
        return ((string)answer!["uid"]!, (string)answer["idToken"]!, (string)answer["deviceCredential"]!);
    }

    /// <summary>Registers a social account that must be new: its access token.</summary>
    public async Task<string> RegisterAsync(string email, string password = "s3cret-pass", string name = "Ada")
    {
        var (status, answer) = await PostAsync("/v1/social/register",
            new JsonObject { ["email"] = email, ["password"] = password, ["name"] = name }.ToJsonString());
        Assert.Equal(HttpStatusCode.OK, status);
        return (string)answer!["accessToken"]!;
    }

    /// <summary>Saves a record that must be accepted.</summary>
    public async Task SaveAsync(string uid, string idToken, JsonObject record)
    {
        var (status, answer) = await PutAsync("/v1/db/users/" + uid, record.ToJsonString(), idToken);
        // Only 204 passes. Assert.True is used for its message, which shows the server's answer
        // when a save is refused.
        Assert.True(status == HttpStatusCode.NoContent, $"save answered {(int)status} {answer}");
    }

    /// <summary>
    /// Only builds the JSON body, with proper escaping; the caller sends it.
    /// </summary>
    public static string Credential(string accessToken) => new JsonObject { ["accessToken"] = accessToken }.ToJsonString();
}
