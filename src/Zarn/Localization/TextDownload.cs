using System.Net.Http.Headers;

namespace Zarn.Localization;

/// <summary>
/// Fetches a text table over https with a timeout and a size bound. The request runs off the main
/// thread; the caller polls <see cref="Task.IsCompleted"/> once a frame.
/// </summary>
public static class TextDownload
{
    public const int MaxBytes = 2 * 1024 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    private static HttpClient? s_client;
    private static HttpMessageHandler? s_handler;

    /// <summary>The transport; tests hand in a local fake. Null is the platform's own.</summary>
    public static HttpMessageHandler? Handler
    {
        get => s_handler;
        set
        {
            s_handler = value;
            s_client = null;
        }
    }

    /// <summary>The body as text, or an exception describing why there is none.</summary>
    public static async Task<string> GetAsync(Uri address, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Scheme != Uri.UriSchemeHttps)
            throw new InvalidOperationException("Only https addresses are fetched: " + address);
        using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        if (response.RequestMessage?.RequestUri is { } final && final.Scheme != Uri.UriSchemeHttps)
            throw new InvalidOperationException("The download was redirected away from https: " + final);
        if (response.Content.Headers.ContentLength is > MaxBytes)
            throw new InvalidDataException($"The text is larger than {MaxBytes} bytes.");
        await using var body = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBytes)
                throw new InvalidDataException($"The text is larger than {MaxBytes} bytes.");
            buffer.Write(chunk, 0, read);
        }
        var charset = response.Content.Headers.ContentType?.CharSet;
        var encoding = charset is null ? System.Text.Encoding.UTF8 : System.Text.Encoding.GetEncoding(charset.Trim('"'));
        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length).TrimStart('\uFEFF');
    }

    private static HttpClient Client => s_client ??= Create();

    private static HttpClient Create()
    {
        var client = s_handler is null ? new HttpClient() : new HttpClient(s_handler, disposeHandler: false);
        client.Timeout = Timeout;
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("*/*"));
        return client;
    }
}
