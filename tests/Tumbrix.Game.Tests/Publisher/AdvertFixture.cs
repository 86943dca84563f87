using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Storage;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;
using Tumbrix.Run;

namespace Tumbrix.Tests.Game.Publisher;

/// <summary>
/// A menu scene (0) holding the receiver, both native-advert panels and a run controller, and a
/// run scene (1) with only a controller; a recording host and a network of canned pictures.
/// </summary>
internal sealed class AdvertFixture
{
    public const string GoodPicture = "https://adverts.example/good.png";

    public AdvertFixture(int savedTotal = 1000)
    {
        Store.SetInt("totalScore", savedTotal);
        Game = new Engine.Game(new GameSetup { Log = Log, Store = Store });
        Game.Downloads = Network;
        Host = RecordingHostActivity.AttachTo(Game);
        Game.Scenes.Register(0, "menu", static scene =>
        {
            scene.Instantiate(PublisherPrefabs.Receiver, default);
            scene.Instantiate(AdvertPrefabs.NativePanel, default);
            scene.Instantiate(AdvertPrefabs.IconPanel, default);
            PlaceController(scene);
        });
        Game.Scenes.Register(1, "run", static scene => PlaceController(scene));
        Game.Scenes.Register(2, "empty", static _ => { });
        Network.Pictures[GoodPicture] = TestPictures.GoodPng;
        Game.Start(0);
        Frames = new HeadlessHost(Game);
        Frames.RunFrames(1);
    }

    public Engine.Game Game { get; }

    public MemoryLog Log { get; } = new();

    public MemoryStore Store { get; } = new();

    public CannedNetwork Network { get; } = new();

    public RecordingHostActivity Host { get; }

    public HeadlessHost Frames { get; }

    public GameController? Controller => Game.Scenes.Active.FindObjectOfType<GameController>();

    public ADCanvasInfo Panel => Game.Scenes.FindObjectOfType<ADCanvasInfo>()!;

    public ADCanvasIconInfo IconPanel => Game.Scenes.FindObjectOfType<ADCanvasIconInfo>()!;

    /// <summary>The reports and toasts the game sent, in order.</summary>
    public IEnumerable<string> Sent(params string[] names) => Host.Calls.Where(c => names.Contains(c.Method)).Select(static c => c.ToString());

    /// <summary>Posts a message to the receiver as the host would and runs the frame that delivers it.</summary>
    public void Answer(string method, string argument = "")
    {
        Host.Answer(PublisherPrefabs.ReceiverName, method, argument);
        Frames.RunFrames(1);
    }

    /// <summary>Loads a scene at the end of the next frame.</summary>
    public void LoadScene(int index)
    {
        Game.Scenes.LoadScene(index);
        Frames.RunFrames(1);
    }

    private static void PlaceController(Scene scene)
    {
        var root = scene.CreateObject("GameController");
        root.Tag = GameController.ControllerTag;
        root.AddComponent<GameController>();
    }

    /// <summary>Answers downloads from a table, at once; an address not in it is a 404.</summary>
    internal sealed class CannedNetwork : IHttpDownloads
    {
        public Dictionary<string, byte[]> Pictures { get; } = [];

        public List<Uri> Asked { get; } = [];

        public Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default)
        {
            Asked.Add(address);
            return Pictures.TryGetValue(address.OriginalString, out var bytes)
                ? Task.FromResult(bytes)
                : Task.FromException<byte[]>(new DownloadException("HTTP 404 Not Found"));
        }
    }
}

/// <summary>Native-advert documents as the host writes them.</summary>
internal static class AdvertDocuments
{
    public static string Native(int creativeType, string pictures = $"\"{AdvertFixture.GoodPicture}\"", string config = "", string id = "ad-7", int code = 200, string icon = "", string iconUrl = "") => $$"""
        {
          "code": {{code}},
          "adList": [{
            "adId": "{{id}}", "title": "Unlock the tank!", "source": "Tumbrix", "clickBtnTxt": "Play",
            "icon": "{{iconUrl}}", "imgUrlList": [{{pictures}}], "creativeType": {{creativeType}}
          }],
          "config": { {{config}} },
          "icon": { {{icon}} }
        }
        """;
}
