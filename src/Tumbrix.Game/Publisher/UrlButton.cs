using System.Text;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;

namespace Tumbrix.Publisher;

/// <summary>
/// The promotion button, configured from the remote <see cref="PromotionFolder"/>: it stays
/// hidden and cannot be pressed until it has downloaded the folder's picture and then the promoted
/// app's id, one after the other. A download that fails, is too large, does not arrive within
/// <see cref="PromotionFolder.TimeoutSeconds"/> of real time, or an id that is not a plain package
/// name keeps it hidden for as long as the object lives: downloaded text never steers what opens.
/// The object's alpha group does the hiding.
/// </summary>
public sealed class UrlButton : Behaviour
{
    private Image? _img;
    private Button? _btn;
    private string s1 = string.Empty;
    private string url = string.Empty;
    private string url2 = string.Empty;
    private CanvasGroup? _group;

    /// <summary>The promoted app's id once both downloads have come in and it has passed the check; empty until then.</summary>
    public string AppId => s1;

    public bool IsShown => _group is { Alpha: > 0f } && _btn is { Interactable: true };

    public void OpenUrl()
    {
        if (s1.Length > 0)
        {
            Game.Shared<LinkOpener>().Open(StoreLink.For(s1));
        }
    }

    protected override void Awake()
    {
        var folder = Game.Shared<PromotionFolder>();
        url = folder.File(PromotionFolder.PictureFile)?.AbsoluteUri ?? string.Empty;
        url2 = folder.File(PromotionFolder.AppIdFile)?.AbsoluteUri ?? string.Empty;
        if (folder.Address.Length > 0 && url.Length == 0)
        {
            Game.Log.Warning($"The promotion folder \"{folder.Address}\" is not a web address; the promotion button stays hidden.");
        }
    }

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator<Wait?> Load()
    {
        _img = GetComponent<Image>();
        _btn = GetComponent<Button>();
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        Show(false);
        if (url.Length == 0 || Game.Downloads is not { } downloads)
        {
            yield break;
        }

        using var time = new CancellationTokenSource();
        var picture = FetchPicture(downloads, new Uri(url), time.Token);
        yield return UntilDoneOrLate(picture);
        if (Refused(picture, url, time))
        {
            yield break;
        }

        var id = FetchText(downloads, new Uri(url2), time.Token);
        yield return UntilDoneOrLate(id);
        if (Refused(id, url2, time))
        {
            yield break;
        }

        var appId = id.Result.Trim();
        if (!StoreLink.IsPlainAppId(appId))
        {
            Game.Log.Warning($"The promoted app id from {url2} is not a plain package name; the promotion button stays hidden.");
            yield break;
        }

        s1 = appId;
        _img!.Sprite = picture.Result;
        Show(true);
    }

    /// <summary>Waits on real time, so a paused or slowed game still gives up after the timeout.</summary>
    private Wait UntilDoneOrLate(Task request)
    {
        var deadline = Game.Time.UnscaledTimeAsDouble + PromotionFolder.TimeoutSeconds;
        return Wait.Until(() => request.IsCompleted || Game.Time.UnscaledTimeAsDouble >= deadline);
    }

    private bool Refused(Task request, string address, CancellationTokenSource time)
    {
        if (request.IsCompletedSuccessfully)
        {
            return false;
        }

        if (!request.IsCompleted)
        {
            time.Cancel();
            Game.Log.Warning($"{address} did not arrive within {PromotionFolder.TimeoutSeconds:0} s; the promotion button stays hidden.");
            return true;
        }

        Game.Log.Warning($"{address} could not be used ({request.Exception?.GetBaseException().Message ?? "cancelled"}); the promotion button stays hidden.");
        return true;
    }

    private void Show(bool shown)
    {
        _btn!.Interactable = shown;
        _group!.Alpha = shown ? 1f : 0f;
        _group.Interactable = shown;
        _group.BlocksRaycasts = shown;
    }

    private static async Task<Sprite> FetchPicture(IHttpDownloads downloads, Uri address, CancellationToken cancel)
    {
        var bytes = await downloads.GetBytesAsync(address, cancel).ConfigureAwait(false);
        if (bytes.Length > PromotionFolder.MaxPictureBytes)
        {
            throw new InvalidDataException($"the picture of {bytes.Length} bytes is over the {PromotionFolder.MaxPictureBytes}-byte cap");
        }

        var decoded = SafeImageDecoder.Decode(bytes, out var refusal) ?? throw new InvalidDataException(refusal);
        return new Sprite(address.AbsoluteUri, new Vector2(decoded.Width, decoded.Height)) { EncodedImage = bytes };
    }

    private static async Task<string> FetchText(IHttpDownloads downloads, Uri address, CancellationToken cancel)
    {
        var bytes = await downloads.GetBytesAsync(address, cancel).ConfigureAwait(false);
        if (bytes.Length > PromotionFolder.MaxAppIdBytes)
        {
            throw new InvalidDataException($"the id of {bytes.Length} bytes is over the {PromotionFolder.MaxAppIdBytes}-byte cap");
        }

        // Strict UTF-8: bytes that are not text make the file unusable rather than a garbled id.
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF');
    }
}
