namespace Tumbrix.Engine.Platform;

/// <summary>
/// Fetches the bytes at an address. Answers come back on any thread; a game step reads them
/// from the main thread (a timed sequence waiting for the task).
/// </summary>
public interface IHttpDownloads
{
    /// <summary>The body of a successful answer; fails with <see cref="DownloadException"/> on any error.</summary>
    Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default);
}
