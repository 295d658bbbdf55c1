/*
 * Drives HttpsRequest through its static Transport, which the tests replace with a FakeServer so
 * that each answer is scripted. Serve installs the fake, Send starts the request, and Finished
 * waits for isDone before the results are read. A request that fails reports it in error and
 * leaves data empty, where bad arguments to a header throw at once. Transport is shared, so it
 * must be set before Send and is reset after each test.
 */
using System.Net;
using Engine;

namespace Engine.Tests.Networking;

public sealed class HttpsRequestTests : IDisposable
{
    /// <summary>
    /// An upper limit and not a delay: the wait ends as soon as the request is done.
    /// </summary>
    private static readonly TimeSpan s_settle = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xunit calls this after each test; without it the next test would inherit this one's fake
    /// transport.
    /// </summary>
    public void Dispose() => HttpsRequest.Transport = null;

    /// <summary>Answers with what the test says and keeps every request it saw; never touches the network.</summary>
    private sealed class FakeServer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public List<HttpRequestMessage> Requests { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The request may be sent from another thread than the test's. The answer is called
            // outside the lock, so a slow one does not hold the list.
            lock (Requests)
                Requests.Add(request);
            return answer(request, cancellationToken);
        }
    }

    /// <summary>
    /// An answer that throws does so directly out of SendAsync, because it is evaluated before
    /// Task.FromResult can wrap it.
    /// </summary>
    private static FakeServer Serve(Func<HttpRequestMessage, HttpResponseMessage> answer)
    {
        var server = new FakeServer((request, _) => Task.FromResult(answer(request)));
        HttpsRequest.Transport = server;
        return server;
    }

    /// <summary>
    /// Fails the test when the limit passes, and otherwise returns the request so that calls can be
    /// chained.
    /// </summary>
    private static HttpsRequest Finished(HttpsRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.isDone, s_settle), "the request never ended");
        return request;
    }

    /// <summary>A body without a declared length, so only reading it finds its size.</summary>
    private sealed class UnsizedContent(byte[] bytes) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(bytes).AsTask();

        /// <summary>
        /// Returning false leaves Content-Length unset, so the size cap can only be enforced by
        /// counting bytes while reading.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    [Fact]
    public void A_request_sends_its_headers_and_hands_back_the_body()
    {
        var server = Serve(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"ok\":true}") });

        var request = Finished(HttpsRequest.Get("https://store.test/lookup?id=1").SetRequestHeader("User-Agent", "Game/1.0").Send());

        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("{\"ok\":true}", request.text);
        var sent = Assert.Single(server.Requests);
        Assert.Equal("Game/1.0", sent.Headers.UserAgent.ToString());
    }

    /// <summary>
    /// Each row holds a label, an answer and a part of the expected error. The 2048-byte bodies
    /// exceed the test's cap of 1024, once by the declared length and once only when read. Nothing
    /// is really redirected in the http row: HttpClient leaves the final address in RequestMessage,
    /// so the row sets it there. The last row throws a type other than HttpRequestException, which
    /// must become an error too.
    /// </summary>
    public static TheoryData<string, Func<HttpRequestMessage, HttpResponseMessage>, string> Failures() => new()
    {
        { "a status outside 2xx", _ => new HttpResponseMessage(HttpStatusCode.NotFound), "HTTP 404" },
        { "a declared size over the cap", _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(new byte[2048]) }, "larger than 1024 bytes" },
        { "a streamed size over the cap", _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new UnsizedContent(new byte[2048]) }, "larger than 1024 bytes" },
        { "a redirect to plain http", _ => new HttpResponseMessage(HttpStatusCode.OK) { RequestMessage = new HttpRequestMessage(HttpMethod.Get, "http://store.test/"), Content = new StringContent("x") }, "away from https" },
        { "a transport failure", _ => throw new HttpRequestException("no route to host"), "no route to host" },
        { "an unexpected transport fault", _ => throw new NotSupportedException("handler gave up"), "handler gave up" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_answer_ends_with_an_error_and_no_body(string why, Func<HttpRequestMessage, HttpResponseMessage> answer, string error)
    {
        Serve(answer);

        var request = Finished(HttpsRequest.Get("https://store.test/page", maxBytes: 1024).Send());

        // With a null error the condition is null, which Assert.True also fails, so a request that
        // wrongly succeeded is reported with its label.
        Assert.True(request.error?.Contains(error, StringComparison.Ordinal), $"{why}: {request.error}");
        Assert.Empty(request.data);
    }

    [Theory]
    [InlineData("http://store.test/page")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://store.test/page")]
    [InlineData("not an address")]
    public void Only_https_addresses_are_requested(string url)
    {
        var server = Serve(_ => new HttpResponseMessage(HttpStatusCode.OK));

        // Finished is not used here: a refused address must already be done when Send returns,
        // without reaching the transport.
        var request = HttpsRequest.Get(url).Send();

        Assert.True(request.isDone, "a refused address ends at once");
        Assert.Contains("Only https", request.error);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_silent_server_ends_the_request_at_its_timeout_and_disposing_aborts()
    {
        // Installed directly because Serve drops the cancellation token. The answer waits until
        // that token is cancelled, so only the timeout or Dispose can end the request.
        HttpsRequest.Transport = new FakeServer(async (_, cancel) =>
        {
            await Task.Delay(Timeout.Infinite, cancel);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });

        var slow = Finished(HttpsRequest.Get("https://store.test/slow", timeout: TimeSpan.FromMilliseconds(50)).Send());
        Assert.StartsWith("timed out", slow.error);

        var abandoned = HttpsRequest.Get("https://store.test/slow").Send();
        abandoned.Dispose();
        // The error must stay readable after Dispose, and differs from the timeout's although both
        // cancel the same wait.
        Assert.Equal("aborted", Finished(abandoned).error);
    }

    [Fact]
    public void A_header_with_a_line_break_is_refused()
    {
        var request = HttpsRequest.Get("https://store.test/");
        // Refused when the header is set, before Send. A line break would otherwise let the value
        // begin a header of its own, here Host.
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("User-Agent", "x\r\nHost: elsewhere"));
    }
}
