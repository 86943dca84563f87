using System.Text;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;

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
        var picture = downloads.GetBytesAsync(new Uri(url), time.Token);
        yield return UntilDoneOrLate(picture);
        if (Refused(picture, url, PromotionFolder.MaxPictureBytes, time))
        {
            yield break;
        }

        var id = downloads.GetBytesAsync(new Uri(url2), time.Token);
        yield return UntilDoneOrLate(id);
        if (Refused(id, url2, PromotionFolder.MaxAppIdBytes, time))
        {
            yield break;
        }

        // Decoded here, on the main thread, once: the picture is small, and the button then shows
        // in the frame its last file arrived, whatever the machine's threads are doing.
        if (SafeImageDecoder.Decode(picture.Result, out var refusal) is not { } decoded)
        {
            Game.Log.Warning($"{url} is not a usable picture ({refusal}); the promotion button stays hidden.");
            yield break;
        }

        var appId = Text(id.Result)?.Trim();
        if (appId is null || !StoreLink.IsPlainAppId(appId))
        {
            Game.Log.Warning($"The promoted app id from {url2} is not a plain package name; the promotion button stays hidden.");
            yield break;
        }

        s1 = appId;
        _img!.Sprite = new Sprite(url, new Vector2(decoded.Width, decoded.Height)) { EncodedImage = picture.Result };
        Show(true);
    }

    /// <summary>Waits on real time, so a paused or slowed game still gives up after the timeout.</summary>
    private Wait UntilDoneOrLate(Task request)
    {
        var deadline = Game.Time.UnscaledTimeAsDouble + PromotionFolder.TimeoutSeconds;
        return Wait.Until(() => request.IsCompleted || Game.Time.UnscaledTimeAsDouble >= deadline);
    }

    private bool Refused(Task<byte[]> request, string address, int cap, CancellationTokenSource time)
    {
        if (request.IsCompletedSuccessfully)
        {
            if (request.Result.Length <= cap)
            {
                return false;
            }

            Game.Log.Warning($"{address} sent {request.Result.Length} bytes, over the {cap}-byte cap; the promotion button stays hidden.");
            return true;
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

    /// <summary>Strict UTF-8 without a byte-order mark; null for bytes that are not text.</summary>
    private static string? Text(byte[] bytes)
    {
        try
        {
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
