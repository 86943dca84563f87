namespace Tumbrix.Publisher;

/// <summary>
/// The channel settings as they stood when one channel answer was served: a snapshot that later
/// answers do not change.
/// </summary>
public sealed class ChannelObj(
    Channel initChannel,
    Platform platform,
    string mail,
    bool moreGames,
    bool ysclBtn,
    bool showMail,
    bool showAdIcon,
    bool showLogout,
    bool showExit)
{
    public Channel initChannel { get; set; } = initChannel;

    /// <summary>The customer-service mail address.</summary>
    public string mail { get; set; } = mail;

    /// <summary>Show the more-games button.</summary>
    public bool moreGames { get; set; } = moreGames;

    /// <summary>Show the privacy-policy button.</summary>
    public bool ysclBtn { get; set; } = ysclBtn;

    /// <summary>Show the customer-service mail label.</summary>
    public bool showMail { get; set; } = showMail;

    /// <summary>Show the advert-icon objects.</summary>
    public bool showAdIcon { get; set; } = showAdIcon;

    /// <summary>Carried for the host; no screen reads it.</summary>
    public bool showLogout { get; set; } = showLogout;

    /// <summary>Carried for the host; no screen reads it.</summary>
    public bool showExit { get; set; } = showExit;

    public Platform platform { get; set; } = platform;
}
