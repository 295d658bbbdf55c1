using System.Net;
using System.Text;
using Engine;

namespace Zarn.Tests.Services;

/// <summary>
/// Stands in for a store's web service while installed as the engine's web transport: answers every
/// request with what the test says (optionally held until released) and keeps what it was asked.
/// </summary>
internal sealed class FakeStore : HttpMessageHandler, IDisposable
{
    private readonly Func<HttpRequestMessage, HttpResponseMessage> _answer;
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public FakeStore(Func<HttpRequestMessage, HttpResponseMessage> answer, bool hold = false)
    {
        _answer = answer;
        if (!hold)
            _release.SetResult();
        HttpsRequest.Transport = this;
    }

    public List<HttpRequestMessage> Requests { get; } = new();

    public static HttpResponseMessage Body(string text) => new(HttpStatusCode.OK) { Content = new StringContent(text, Encoding.UTF8) };

    public static HttpResponseMessage Body(byte[] bytes) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) };

    public void Release() => _release.TrySetResult();

    /// <summary>
    /// Steps the game until <paramref name="condition"/> holds. Answers come on another thread, so the
    /// wait is bounded by real time (generously: it only fails a test that never gets its answer).
    /// </summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public new void Dispose()
    {
        HttpsRequest.Transport = null;
        base.Dispose();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (Requests)
            Requests.Add(request);
        await _release.Task.WaitAsync(cancellationToken).ConfigureAwait(false);
        return _answer(request);
    }
}
