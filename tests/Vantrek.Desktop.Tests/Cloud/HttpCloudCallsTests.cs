/*
 * Pins down the retry rules of HttpCloudCalls by counting requests. Each test hands the client a
 * ScriptedNetwork in place of the real transport, makes one call and compares the count with the
 * script. Reads and replacing writes are repeated while the service is busy; a sign-in goes out
 * once.
 */
using System.Net;
using System.Net.Http;
using Vantrek.Cloud.Core;
using Vantrek.Desktop.Cloud;

namespace Vantrek.Desktop.Tests.Cloud;

/// <summary>What the HTTP client sends again and what it never does, against a network that answers as told.</summary>
public sealed class HttpCloudCallsTests
{
    /// <summary>Answers each request with the next status of its script (the last one repeats), counting them.</summary>
    private sealed class ScriptedNetwork : HttpMessageHandler
    {
        /// <summary>
        /// The last status stays in the queue, so a script of one answer repeats without end. An
        /// empty script would make Peek throw.
        /// </summary>
        private readonly Queue<HttpStatusCode> m_Answers;

        public ScriptedNetwork(params HttpStatusCode[] answers) => m_Answers = new Queue<HttpStatusCode>(answers);

        public int Requests { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Requests++;
            // For 503, 429, 204 the first two requests dequeue and the third peeks at 204, as
            // would a fourth.
            HttpStatusCode status = m_Answers.Count > 1 ? m_Answers.Dequeue() : m_Answers.Peek();
            string body = status == HttpStatusCode.OK ? "{\"uid\":\"u\",\"idToken\":\"t\",\"deviceCredential\":\"d\"}" : "{\"error\":\"Busy, try again later.\"}";
            return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) });
        }
    }

    /// <summary>
    /// Needed only to form request addresses; the handler answers in memory and nothing connects.
    /// </summary>
    private static readonly Uri s_Server = new("http://127.0.0.1:5080/");

    [Fact]
    public async Task A_replacing_write_is_sent_again_while_the_service_is_busy()
    {
        // Two busy answers and then success make exactly three requests. Repeating the write is
        // harmless because it replaces the whole record.
        var network = new ScriptedNetwork(HttpStatusCode.ServiceUnavailable, HttpStatusCode.TooManyRequests, HttpStatusCode.NoContent);
        await using var calls = new HttpCloudCalls(s_Server, network);

        await calls.WriteUserDataAsync("token", "uid", "{}");

        Assert.Equal(3, network.Requests);
    }

    [Fact]
    public async Task A_sign_in_is_never_sent_twice_and_the_refusal_keeps_the_services_message()
    {
        // A success waits second in the script, so a client that tried again would return normally
        // and fail the expected throw.
        var network = new ScriptedNetwork(HttpStatusCode.ServiceUnavailable, HttpStatusCode.OK);
        await using var calls = new HttpCloudCalls(s_Server, network);

        CloudException refused = await Assert.ThrowsAsync<CloudException>(() => calls.SignInGuestAsync(null));

        Assert.Equal(1, network.Requests);
        Assert.Equal(Vantrek.Cloud.Core.CloudError.Unavailable, refused.Error);
        Assert.Equal("Busy, try again later.", refused.Message);
    }

    [Fact]
    public async Task A_read_that_stays_busy_gives_up_after_its_attempts()
    {
        // This network never recovers, so only the client's own limit can end the attempts.
        var network = new ScriptedNetwork(HttpStatusCode.ServiceUnavailable);
        await using var calls = new HttpCloudCalls(s_Server, network);

        await Assert.ThrowsAsync<CloudException>(() => calls.ReadUserDataAsync("token", "uid"));

        Assert.Equal(HttpCloudCalls.ATTEMPTS, network.Requests);
    }
}
