namespace Tumbrix.Engine.Platform;

/// <summary>A download that gave no usable body: a network error, an error status, a timeout or a body over the cap.</summary>
public sealed class DownloadException : Exception
{
    public DownloadException()
    {
    }

    public DownloadException(string message)
        : base(message)
    {
    }

    public DownloadException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
