using System.Net.Http.Headers;

namespace Engine;

/// <summary>
/// One GET request over https. It runs off the main thread once <see cref="Send"/> is called; the
/// caller polls <see cref="isDone"/> (a routine, once a frame) and then reads <see cref="error"/> or
/// the body. A body larger than <see cref="MaxBytes"/>, an answer later than <see cref="Timeout"/>, a
/// redirect away from https or a status outside 2xx end it with an error, never with a partial body.
/// An address that is not https is refused at once, as a finished request with an error.
/// </summary>
public sealed class HttpsRequest : IDisposable
{
    public const int DefaultMaxBytes = 4 * 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    private static HttpMessageHandler? s_transport;
    private static HttpClient? s_client;
    private static readonly Lock s_clientLock = new();

    private readonly List<(string Name, string Value)> _headers = [];
    private readonly CancellationTokenSource _cancel = new();
    private Task? _task;
    private volatile bool _done;
    private volatile bool _aborted;
    private string? _error;
    private byte[] _data = [];
    private long _responseCode;

    private HttpsRequest(Uri? url, string? refusal)
    {
        Url = url;
        if (refusal is not null)
            Finish(refusal, [], 0);
    }

    /// <summary>The transport; tests hand in a local fake. Null is the platform's own.</summary>
    public static HttpMessageHandler? Transport
    {
        get => s_transport;
        set
        {
            lock (s_clientLock)
            {
                s_transport = value;
                s_client = null;
            }
        }
    }

    /// <summary>The address asked for; null when it did not parse.</summary>
    public Uri? Url { get; }

    public int MaxBytes { get; init; } = DefaultMaxBytes;

    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>True once the request has ended, with a body or an error.</summary>
    public bool isDone => _done;

    /// <summary>Why there is no body; null after a successful request.</summary>
    public string? error => _done ? _error : null;

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public long responseCode => _done ? _responseCode : 0;

    /// <summary>The body's bytes; empty until done and after an error.</summary>
    public byte[] data => _done ? _data : [];

    /// <summary>The body as UTF-8 text.</summary>
    public string text => System.Text.Encoding.UTF8.GetString(data);

    public static HttpsRequest Get(string url, int maxBytes = DefaultMaxBytes, TimeSpan? timeout = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var refusal = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
            ? null
            : "Only https addresses are requested: '" + url + "'";
        return new HttpsRequest(refusal is null ? uri : null, refusal) { MaxBytes = maxBytes, Timeout = timeout ?? DefaultTimeout };
    }

    /// <summary>Adds a request header; only before <see cref="Send"/>. A name or value with line breaks is refused.</summary>
    public HttpsRequest SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(value);
        if (_task is not null)
            throw new InvalidOperationException("Headers are set before the request is sent.");
        if (name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n') >= 0)
            throw new ArgumentException("A header may not hold a line break.", nameof(value));
        _headers.Add((name, value));
        return this;
    }

    /// <summary>Starts the request; a second call does nothing.</summary>
    public HttpsRequest Send()
    {
        if (_task is null && !_done && Url is { } url)
            _task = Task.Run(() => RunAsync(url));
        return this;
    }

    /// <summary>Abandons the request; a running one ends with the error "aborted".</summary>
    public void Dispose()
    {
        _aborted = true;
        if (!_done && _task is null)
            Finish("aborted", [], 0);
        _cancel.Cancel();
    }

    private async Task RunAsync(Uri url)
    {
        _cancel.CancelAfter(Timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, url);
            foreach (var (name, value) in _headers)
                message.Headers.TryAddWithoutValidation(name, value);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            var status = (long)response.StatusCode;
            if (response.RequestMessage?.RequestUri is { } final && final.Scheme != Uri.UriSchemeHttps)
            {
                Finish("redirected away from https to " + final, [], status);
                return;
            }
            if (!response.IsSuccessStatusCode)
            {
                Finish("HTTP " + status + " " + response.ReasonPhrase, [], status);
                return;
            }
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                Finish(TooLarge, [], status);
                return;
            }
            var body = await ReadCappedAsync(response.Content).ConfigureAwait(false);
            Finish(body is null ? TooLarge : null, body ?? [], status);
        }
        catch (OperationCanceledException)
        {
            Finish(_aborted ? "aborted" : "timed out after " + Timeout.TotalSeconds + " s", [], 0);
        }
        catch (Exception e)
        {
            // Whatever the transport throws, the request ends: a caller polling isDone must never wait forever.
            Finish(e.Message, [], 0);
        }
    }

    private string TooLarge => "the answer is larger than " + MaxBytes + " bytes";

    private async Task<byte[]?> ReadCappedAsync(HttpContent content)
    {
        await using var stream = await content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, _cancel.Token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private void Finish(string? failure, byte[] body, long status)
    {
        if (_done)
            return;
        _error = failure;
        _data = failure is null ? body : [];
        _responseCode = status;
        _done = true;
    }

    private static HttpClient Client
    {
        get
        {
            lock (s_clientLock)
            {
                if (s_client is not null)
                    return s_client;
                var client = s_transport is null ? new HttpClient() : new HttpClient(s_transport, disposeHandler: false);
                // Each request keeps its own timeout.
                client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
                client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("*/*"));
                return s_client = client;
            }
        }
    }
}
