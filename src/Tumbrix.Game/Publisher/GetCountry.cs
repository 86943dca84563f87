using System.Text;
using System.Text.Json;
using Tumbrix.Engine.Storage;
using Tumbrix.Menus;
using Tumbrix.Progress;

namespace Tumbrix.Publisher;

/// <summary>
/// The consent screen of the start scene: stores the player's advertising-consent choice and
/// moves on to the main menu 3 s of game time after it starts, whatever was pressed. The panels
/// are opened and closed by the buttons' own bindings. It can also read a country lookup's answer;
/// the lookup is made only when the host set an address for it.
/// </summary>
public sealed class GetCountry : Behaviour
{
    public const float Seconds = 3f;
    public const int MenuSceneIndex = 1;

    public GameObject? PanelQ;
    public GameObject? PanelY;
    public GameObject? PanelN;
    public string linq = string.Empty;
    public string _return = string.Empty;
    public string[] Codes = [];
    public GameObject? GOads;

    public void ChangeConsentValue(int value)
    {
        Game.Log.Info("28");
        Game.Store.SetInt(SavedKeys.ConsentValue, value);
    }

    /// <summary>Hands over to the scene's content loader, which opens the menu once the bundles are in; without one, opens the menu.</summary>
    public void NextScene()
    {
        if (Scene.FindObjectOfType<LoadFromFileExample>() is { } loader)
        {
            loader.ConsentEnded();
        }
        else
        {
            Game.Scenes.LoadScene(MenuSceneIndex);
        }
    }

    public void LearnMore(string url) => Game.Log.Info("33");

    public void OpenQ() => Game.Log.Info("34");

    public void OpenY() => Game.Log.Info("35");

    public void OpenN() => Game.Log.Info("36");

    /// <summary>
    /// Waits for a lookup someone started and takes the country code from its answer. A failed
    /// request, an answer that is not a JSON object and an empty answer all leave <see cref="_return"/> as it was.
    /// </summary>
    public IEnumerator<Wait?> GetCountryCode(Task<byte[]> request)
    {
        ArgumentNullException.ThrowIfNull(request);
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            Game.Log.Warning($"Country lookup failed: {request.Exception?.GetBaseException().Message ?? "cancelled"}");
            yield break;
        }

        var answer = request.Result;
        if (answer.Length == 0)
        {
            yield break;
        }

        if (answer.Length > CountryLookup.MaxAnswerBytes)
        {
            Game.Log.Warning($"Country lookup answer of {answer.Length} bytes is over the {CountryLookup.MaxAnswerBytes}-byte cap; ignored.");
            yield break;
        }

        Stats? stats;
        try
        {
            stats = JsonRead.Utf8("the country lookup answer", answer, static root => root.Deserialize(StatsJson.Default.Stats));
        }
        catch (JsonFileException refused)
        {
            Game.Log.Warning($"{refused.Message} ({Preview(answer)})");
            yield break;
        }

        if (stats is not null)
        {
            _return = stats.country;
        }
    }

    protected override void Start()
    {
        StartCoroutine(MoveOn());
        if (Lookup() is { } address && Game.Downloads is { } downloads)
        {
            StartCoroutine(GetCountryCode(Fetch(downloads, address)));
        }
    }

    private IEnumerator<Wait?> MoveOn()
    {
        yield return Wait.Seconds(Seconds);
        NextScene();
    }

    /// <summary>The lookup address, or null when there is none or it is not an absolute web address.</summary>
    private Uri? Lookup()
    {
        var address = Game.Shared<CountryLookup>().Address;
        if (address.Length == 0)
        {
            return null;
        }

        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return uri;
        }

        Game.Log.Warning($"The country lookup address \"{address}\" is not a web address; no lookup is made.");
        return null;
    }

    private static async Task<byte[]> Fetch(Engine.Platform.IHttpDownloads downloads, Uri address)
    {
        using var time = new CancellationTokenSource(CountryLookup.Timeout);
        return await downloads.GetBytesAsync(address, time.Token).ConfigureAwait(false);
    }

    private static string Preview(byte[] answer) => Encoding.UTF8.GetString(answer, 0, Math.Min(answer.Length, 40));
}
