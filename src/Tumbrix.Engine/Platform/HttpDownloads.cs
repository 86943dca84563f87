using System.Net.Http.Headers;

namespace Tumbrix.Engine.Platform;

/// <summary>
/// The game's one HTTP client: every request shares its connections, gives up after
/// <see cref="Timeout"/>, and refuses a body over <see cref="MaxBodyBytes"/> while it is still
/// arriving, so a hostile server can neither hang a download nor fill the memory.
/// </summary>
public sealed class HttpDownloads : IHttpDownloads
{
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _client;

    public HttpDownloads()
        : this(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5), MaxAutomaticRedirections = 5 })
    {
    }

    /// <summary>Over a handler of the caller's (a test's stand-in server).</summary>
    public HttpDownloads(HttpMessageHandler handler)
    {
        _client = new HttpClient(handler) { Timeout = Timeout, MaxResponseContentBufferSize = MaxBodyBytes };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Tumbrix", "1"));
    }

    public async Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(address);
        try
        {
            using var answer = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
            {
                throw new DownloadException($"HTTP {(int)answer.StatusCode} {answer.ReasonPhrase}");
            }

            if (answer.Content.Headers.ContentLength > MaxBodyBytes)
            {
                throw new DownloadException($"the body of {answer.Content.Headers.ContentLength} bytes is over the {MaxBodyBytes}-byte cap");
            }

            // The client's own timeout covers only the headers with ResponseHeadersRead: the body gets the same limit here.
            using var bodyTime = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            bodyTime.CancelAfter(Timeout);
            var body = await answer.Content.ReadAsStreamAsync(bodyTime.Token).ConfigureAwait(false);
            await using (body.ConfigureAwait(false))
            {
                return await ReadCapped(body, bodyTime.Token).ConfigureAwait(false);
            }
        }
        catch (HttpRequestException error)
        {
            throw new DownloadException(error.Message, error);
        }
        catch (OperationCanceledException error) when (!cancel.IsCancellationRequested)
        {
            throw new DownloadException($"no answer within {Timeout.TotalSeconds:0} s", error);
        }
    }

    /// <summary>Reads to the end, stopping as soon as the body passes the cap (a length header can lie or be missing).</summary>
    private static async Task<byte[]> ReadCapped(Stream body, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > MaxBodyBytes)
            {
                throw new DownloadException($"the body is over the {MaxBodyBytes}-byte cap");
            }

            kept.Write(buffer, 0, read);
        }

        return kept.ToArray();
    }
}
