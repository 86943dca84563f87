namespace Tumbrix.Replay;

/// <summary>
/// A photo the game asks the host for: the world as the camera sees it now, with no UI, drawn
/// off-screen at the asked size (not scaled up from the screen) and saved as a PNG. The host
/// takes the request after the frame and answers with the line to show.
/// </summary>
public sealed class PhotoRequests
{
    public const int MaxWidth = 3840;
    public const int MaxHeight = 2160;

    private Action<string>? _answer;

    public (int Width, int Height)? Pending { get; private set; }

    /// <summary>Asks for a photo at a size within 16×16 and 3840×2160; a request not yet taken is replaced.</summary>
    public void Ask(int width, int height, Action<string> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        Pending = (Math.Clamp(width, 16, MaxWidth), Math.Clamp(height, 16, MaxHeight));
        _answer = answer;
    }

    /// <summary>The host takes the pending request; it calls the answer it got when the file is written, or not.</summary>
    public bool TryTake(out (int Width, int Height) size, out Action<string> answer)
    {
        size = Pending ?? default;
        answer = _answer ?? (_ => { });
        var taken = Pending is not null;
        Pending = null;
        _answer = null;
        return taken;
    }
}
