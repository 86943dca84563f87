/*
 * Tests HttpDownloads without a network by giving it a message handler that returns prepared
 * responses. One test sends a body exactly at the size cap and expects it whole. The theory feeds
 * in an error status, an oversized body, an endless body and a thrown network error, and expects a
 * DownloadException whose message gives the reason.
 */
using System.Net;
using Tumbrix.Engine.Platform;

namespace Tumbrix.Tests.Engine.Platform;

public class HttpDownloadsTests
{
    private static readonly Uri Address = new("https://adverts.example/picture.png");

    /// <summary>A server in a box: answers every request with one response.</summary>
    private sealed class CannedServer(Func<HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(answer());
    }

    /// <summary>A body of unknown length that keeps coming: only the cap stops it.</summary>
    private sealed class EndlessStream : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        /// <summary>
        /// With no seeking and no length, the content cannot announce its size, so the reader has
        /// to count bytes as they arrive.
        /// </summary>
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        /// <summary>
        /// Claims a full buffer each time and never returns 0, the sign of the end, so the body has
        /// no end. The buffer is left as it is, since only the count matters.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => count;
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public async Task A_body_within_the_cap_arrives_whole()
    {
        var body = new byte[HttpDownloads.MaxBodyBytes];
        // The other bytes are zero, so a 7 at the last index shows that the tail arrived and not
        // just an array of the right length.
        body[^1] = 7;
        var downloads = new HttpDownloads(new CannedServer(() => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }));

        var got = await downloads.GetBytesAsync(Address);

        Assert.Equal(body.Length, got.Length);
        Assert.Equal(7, got[^1]);
    }

    /// <summary>
    /// Each row holds a label for failure messages, the server's answer and a piece of text the
    /// error must contain. One byte over the cap is the smallest body to be refused, next to the
    /// test above, where the cap itself is accepted.
    /// </summary>
    public static TheoryData<string, Func<HttpResponseMessage>, string> Failures => new()
    {
        { "an error status", () => new HttpResponseMessage(HttpStatusCode.NotFound), "HTTP 404" },
        { "a length over the cap", () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(new byte[HttpDownloads.MaxBodyBytes + 1]) }, "cap" },
        { "an endless body", () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new EndlessStream()) }, "cap" },
        { "a network error", () => throw new HttpRequestException("connection refused"), "connection refused" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_download_that_gives_no_usable_body_fails_with_the_reason(string what, Func<HttpResponseMessage> answer, string reason)
    {
        var downloads = new HttpDownloads(new CannedServer(answer));

        // ThrowsAsync accepts only this exact type, so an HttpRequestException that came through
        // unwrapped would fail the test.
        var error = await Assert.ThrowsAsync<DownloadException>(() => downloads.GetBytesAsync(Address));

        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {error.Message}");
    }
}
