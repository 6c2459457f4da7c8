/*
 * Turns each back-end operation into an HTTP request relative to the server's address, and the
 * JSON answer into a record. Requests pass through SendContentAsync, which holds the time limit,
 * the retries and the error mapping; JSON calls reach it by way of JsonAsync or SendAsync, and the
 * photo upload calls it directly. A refusal by status becomes a CloudException, while a lost
 * connection, a timeout or an answer of the wrong shape becomes a CloudUnreachableException.
 * HealthAsync turns both into false, and reading user data turns a NotFound refusal into null.
 */
using System.Net;
using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantrek.Cloud.Core;
using Vantrek.Cloud.Core.Analytics;
using Vantrek.Cloud.Core.Records;
using CoreError = Vantrek.Cloud.Core.CloudError;
using CoreSession = Vantrek.Cloud.Core.SocialSession;
using CoreEvent = Vantrek.Cloud.Core.Analytics.AnalyticsEvent;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// The back end over HTTP (the /v1 contract of the cloud server). Every request has a time limit;
/// reads and replacing writes (GET, PUT) are sent again after a lost connection, a timeout or a busy
/// answer (429, 503), the other requests never, so nothing is done twice.
/// </summary>
internal sealed class HttpCloudCalls : ICloudCalls
{
    /// <summary>
    /// Limits one attempt, not the whole call. A GET that times out three times takes about 30.9 s:
    /// three times 10 s, plus waits of 0.3 s and 0.6 s.
    /// </summary>
    public static readonly TimeSpan REQUEST_TIMEOUT = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Counts the first try too, so there are at most two repeats.
    /// </summary>
    public const int ATTEMPTS = 3;
    private static readonly TimeSpan s_FirstBackoff = TimeSpan.FromMilliseconds(300);
    /// <summary>
    /// Caps the wait that a server's Retry-After may ask for.
    /// </summary>
    private static readonly TimeSpan s_LongestWait = TimeSpan.FromSeconds(5);

    private readonly HttpClient m_Http;

    public HttpCloudCalls(Uri server, HttpMessageHandler? handler = null)
    {
        m_Http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = REQUEST_TIMEOUT }, disposeHandler: true)
        {
            BaseAddress = server,
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public Uri Server => m_Http.BaseAddress!;

    /// <summary>
    /// Nothing to open, and the server is not contacted: an unreachable one shows only at the first
    /// real request.
    /// </summary>
    public Task<bool> PrepareAsync() => Task.FromResult(true);

    public async Task<GuestSession> SignInGuestAsync(string? deviceCredential)
    {
        var body = new JsonObject();
        // Without a kept credential the member is left out, not sent as null.
        if (deviceCredential != null)
        {
            body["deviceCredential"] = deviceCredential;
        }
        JsonNode answer = await JsonAsync(HttpMethod.Post, "v1/auth/guest", null, body);
        return new GuestSession(Text(answer, "uid"), Text(answer, "idToken"), Text(answer, "deviceCredential"));
    }

    public async Task<UserSession> SignInWithCredentialAsync(string accessToken)
    {
        JsonNode answer = await JsonAsync(HttpMethod.Post, "v1/auth/credential", null, new JsonObject { ["accessToken"] = accessToken });
        return new UserSession(Text(answer, "uid"), Text(answer, "idToken"), Text(answer, "name"));
    }

    public async Task<LinkedUser> LinkAsync(string idToken, string accessToken)
    {
        JsonNode answer = await JsonAsync(HttpMethod.Post, "v1/auth/link", idToken, new JsonObject { ["accessToken"] = accessToken });
        return new LinkedUser(Text(answer, "uid"), Text(answer, "name"));
    }

    public async Task<string?> ReadUserDataAsync(string idToken, string uid)
    {
        try
        {
            // The body is returned as it came, without being parsed here.
            return await SendAsync(HttpMethod.Get, "v1/db/users/" + Uri.EscapeDataString(uid), idToken, null);
        }
        catch (CloudException e) when (e.Error == CoreError.NotFound)
        {
            return null;
        }
    }

    /// <summary>
    /// The json goes out unchanged. A PUT replaces the whole value, so repeating it after a lost
    /// answer leaves the same result.
    /// </summary>
    public Task WriteUserDataAsync(string idToken, string uid, string json) =>
        SendAsync(HttpMethod.Put, "v1/db/users/" + Uri.EscapeDataString(uid), idToken, json);

    public Task WriteLeaderboardAsync(string idToken, string uid, string json) =>
        SendAsync(HttpMethod.Put, "v1/db/leaderboard/" + Uri.EscapeDataString(uid), idToken, json);

    public async Task<IReadOnlyList<LeaderboardEntry>> QueryLeaderboardAsync(string orderBy, int limitToLast)
    {
        JsonNode answer = await JsonAsync(HttpMethod.Get, "v1/db/leaderboard?orderBy=" + Uri.EscapeDataString(orderBy) + "&limitToLast=" + limitToLast, null, null);
        var entries = new List<LeaderboardEntry>();
        // Strict: a missing list, or one entry with a missing or mistyped member, fails the whole
        // query.
        foreach (JsonNode? entry in answer["entries"] as JsonArray ?? throw Garbled())
        {
            entries.Add(new LeaderboardEntry(Text(entry, "uid"), Text(entry, "name"), Number<int>(entry, "score"), Number<long>(entry, "time")));
        }
        return entries;
    }

    public async Task<IReadOnlyDictionary<string, double>> GetConfigAsync()
    {
        JsonNode answer = await JsonAsync(HttpMethod.Get, "v1/config", null, null);
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var (key, value) in answer as JsonObject ?? throw Garbled())
        {
            // Lenient, unlike the leaderboard: {"a":1.5,"b":"x"} yields only "a", so one odd value
            // does not cost the others.
            if (value is JsonValue number && number.TryGetValue(out double parsed))
            {
                values[key] = parsed;
            }
        }
        return values;
    }

    public async Task RecordEventsAsync(string idToken, IReadOnlyList<CoreEvent> events)
    {
        var list = new JsonArray();
        foreach (CoreEvent e in events)
        {
            // An event without a parameter is sent with a null one. The value is a JSON number
            // when the parameter has a number, otherwise its text.
            JsonObject? parameter = e.Parameter == null ? null : new JsonObject
            {
                ["name"] = e.Parameter.Name,
                ["value"] = e.Parameter.Number is double number ? JsonValue.Create(number) : JsonValue.Create(e.Parameter.Text),
            };
            // The "O" format does not depend on the culture and keeps the fractions of a second.
            list.Add(new JsonObject { ["name"] = e.Name, ["parameter"] = parameter, ["time"] = e.Time.ToString("O") });
        }
        // The answer's content is dropped, but it must still parse as JSON or the call throws.
        await JsonAsync(HttpMethod.Post, "v1/analytics/events", idToken, new JsonObject { ["events"] = list });
    }

    public async Task<bool> HealthAsync()
    {
        try
        {
            // Uses the normal retries, so a false may come only after all attempts have run out.
            await SendAsync(HttpMethod.Get, "v1/health", null, null);
            return true;
        }
        catch (Exception e) when (e is CloudException || e is CloudUnreachableException)
        {
            return false;
        }
    }

    public Task<CoreSession> RegisterAsync(string email, string password, string name) =>
        SocialAsync("v1/social/register", new JsonObject { ["email"] = email, ["password"] = password, ["name"] = name });

    public Task<CoreSession> LoginAsync(string email, string password) =>
        SocialAsync("v1/social/login", new JsonObject { ["email"] = email, ["password"] = password });

    public async Task<long> UploadPhotoAsync(string accessToken, byte[] jpeg)
    {
        // A factory, not a ready content: disposing a request disposes its content, so each
        // attempt needs a new form.
        string text = await SendContentAsync(HttpMethod.Post, "v1/me/photos", accessToken, () =>
        {
            var image = new ByteArrayContent(jpeg);
            image.Headers.ContentType = new MediaTypeHeaderValue("image/jpeg");
            return new MultipartFormDataContent { { image, "image", "Screenshot.jpg" } };
        });
        return Number<long>(Parse(text), "id");
    }

    private async Task<CoreSession> SocialAsync(string path, JsonObject body)
    {
        JsonNode answer = await JsonAsync(HttpMethod.Post, path, null, body);
        return new CoreSession(Text(answer, "accessToken"), Text(answer, "userId"), Text(answer, "name"));
    }

    public ValueTask DisposeAsync()
    {
        m_Http.Dispose();
        return ValueTask.CompletedTask;
    }

    private async Task<JsonNode> JsonAsync(HttpMethod method, string path, string? token, JsonNode? body)
    {
        string text = await SendAsync(method, path, token, body?.ToJsonString());
        return Parse(text);
    }

    /// <summary>
    /// Empty or malformed text and the bare JSON literal null all end as Garbled, so callers get a
    /// node that is not null.
    /// </summary>
    private static JsonNode Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) ?? throw Garbled();
        }
        catch (JsonException)
        {
            throw Garbled();
        }
    }

    private Task<string> SendAsync(HttpMethod method, string path, string? token, string? json) =>
        SendContentAsync(method, path, token, json == null ? null : () => new StringContent(json, Encoding.UTF8, "application/json"));

    /// <summary>One request, sent again while that is safe and worth it (each try with fresh <paramref name="content"/>); returns the answer's body.</summary>
    private async Task<string> SendContentAsync(HttpMethod method, string path, string? token, Func<HttpContent>? content)
    {
        // Decides whether a request may be repeated once the server might have acted on it.
        bool idempotent = method == HttpMethod.Get || method == HttpMethod.Put;
        TimeSpan backoff = s_FirstBackoff;
        for (int attempt = 1; ; attempt++)
        {
            bool last = attempt == ATTEMPTS;
            try
            {
                // A request message can be sent only once, so every attempt builds its own.
                using var request = new HttpRequestMessage(method, path);
                if (token != null)
                {
                    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                }
                request.Content = content?.Invoke();
                // One token covers both sending and reading the body, so a stalled body also
                // counts as a timeout.
                using var timeout = new CancellationTokenSource(REQUEST_TIMEOUT);
                using HttpResponseMessage response = await m_Http.SendAsync(request, timeout.Token);
                string body = await response.Content.ReadAsStringAsync(timeout.Token);
                if (response.IsSuccessStatusCode)
                {
                    return body;
                }
                bool busy = response.StatusCode == HttpStatusCode.TooManyRequests || response.StatusCode == HttpStatusCode.ServiceUnavailable;
                // The refusal thrown here matches none of the catches below, so it leaves the loop
                // at once.
                if (!busy || !idempotent || last)
                {
                    throw Refusal(response.StatusCode, body);
                }
                backoff = Wait(response.Headers.RetryAfter?.Delta, backoff);
            }
            catch (HttpRequestException e) when (!last && (idempotent || e.HttpRequestError == HttpRequestError.ConnectionError))
            {
                // A refused connection sent nothing, so even a sign-in may be tried again.
            }
            catch (HttpRequestException e)
            {
                // A connection error before the last attempt is retried by the catch above,
                // whatever the method, so NotSent is true only when the final attempt failed to
                // connect.
                throw new CloudUnreachableException("The cloud service could not be reached.", e) { NotSent = e.HttpRequestError == HttpRequestError.ConnectionError };
            }
            catch (OperationCanceledException e)
            {
                // After a timeout the server may already have done the work, so a POST is not
                // repeated and NotSent stays false.
                if (!idempotent || last)
                {
                    throw new CloudUnreachableException("The cloud service did not answer in time.", e);
                }
            }
            // Reached after a busy answer, a lost connection or a timeout that may be retried.
            // Doubling comes after the wait: 0.3 s, then 0.6 s.
            await Task.Delay(backoff);
            backoff *= 2;
        }
    }

    /// <summary>
    /// With a backoff of 0.3 s, a Retry-After of 2 s gives 2 s, one of 60 s gives 5 s, and one of 0
    /// s gives 0.3 s. A header that holds a date has no delta, so the backoff stands.
    /// </summary>
    private static TimeSpan Wait(TimeSpan? asked, TimeSpan backoff) =>
        asked is TimeSpan told && told > backoff ? (told < s_LongestWait ? told : s_LongestWait) : backoff;

    /// <summary>
    /// Prefers the text of the body's "error" member; a body that is not JSON, such as a proxy's
    /// HTML page, keeps the general message with the status number.
    /// </summary>
    private static CloudException Refusal(HttpStatusCode status, string body)
    {
        string message = "The cloud service refused the request (" + (int)status + ").";
        try
        {
            if (JsonNode.Parse(body)?["error"] is JsonValue error && error.TryGetValue(out string? text))
            {
                message = text;
            }
        }
        catch (JsonException)
        {
        }
        return new CloudException(ErrorOf(status), message);
    }

    /// <summary>
    /// Arms are tried in order: 503 is matched by name, 500 or 502 by the range test, and what is
    /// left, such as 400 or 422, is BadRequest. Unauthorized matters most, as it is what lets
    /// DesktopCloudBackend renew a guest's token.
    /// </summary>
    private static CoreError ErrorOf(HttpStatusCode status) => status switch
    {
        HttpStatusCode.Unauthorized => CoreError.Unauthorized,
        HttpStatusCode.Forbidden => CoreError.Forbidden,
        HttpStatusCode.NotFound => CoreError.NotFound,
        HttpStatusCode.Conflict => CoreError.Conflict,
        HttpStatusCode.RequestEntityTooLarge => CoreError.TooLarge,
        HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable => CoreError.Unavailable,
        _ when (int)status >= 500 => CoreError.Unavailable,
        _ => CoreError.BadRequest,
    };

    /// <summary>
    /// An empty string is accepted; a missing, null or non-string member is not.
    /// </summary>
    private static string Text(JsonNode? node, string member) =>
        node?[member] is JsonValue value && value.TryGetValue(out string? text) ? text : throw Garbled();

    /// <summary>
    /// The number must fit T: 1.5 or 3000000000 read as int is refused, not rounded or cut.
    /// </summary>
    private static T Number<T>(JsonNode? node, string member)
        where T : struct =>
        node?[member] is JsonValue value && value.TryGetValue(out T number) ? number : throw Garbled();

    /// <summary>
    /// Thrown after SendContentAsync has returned, so an answer that makes no sense is not asked
    /// for again.
    /// </summary>
    private static CloudUnreachableException Garbled() => new("The cloud service's answer was not understood.");
}
