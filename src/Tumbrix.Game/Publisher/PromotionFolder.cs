namespace Tumbrix.Publisher;

/// <summary>
/// The remote folder that configures the promotion button, serving "ico.png" and "url.txt": an
/// address the host sets from its settings before the first menu. Empty (the default) means the
/// button never asks and stays hidden.
/// </summary>
public sealed class PromotionFolder
{
    public const string PictureFile = "ico.png";
    public const string AppIdFile = "url.txt";

    /// <summary>Seconds of real time each download may take before the button gives up on it.</summary>
    public const float TimeoutSeconds = 10f;

    /// <summary>The largest picture read, in bytes.</summary>
    public const int MaxPictureBytes = 256 * 1024;

    /// <summary>The largest app id file read, in bytes; a store id is far shorter.</summary>
    public const int MaxAppIdBytes = 256;

    public string Address { get; set; } = string.Empty;

    /// <summary>The address of one file of the folder, or null when the folder is not a web address.</summary>
    public Uri? File(string name)
    {
        if (Address.Length == 0 || !Uri.TryCreate(Address, UriKind.Absolute, out var folder)
            || (folder.Scheme != Uri.UriSchemeHttps && folder.Scheme != Uri.UriSchemeHttp))
        {
            return null;
        }

        // "…/promo" and "…/promo/" both mean the folder promo.
        var withSlash = folder.AbsoluteUri.EndsWith('/') ? folder : new Uri(folder.AbsoluteUri + "/");
        return new Uri(withSlash, name);
    }
}
