/*
 * Tests the promotion button, which appears once a picture and an app id have both been fetched
 * from a web folder, and the store button, which needs no network. Promotion builds a small game
 * around a HeldNetwork and a list that collects opened links. A test gives its answers through
 * HeldNetwork, before or after the request is made, moves the host forward by frames or seconds,
 * and reads IsShown, AppId and the opened links. Hidden is also the state while waiting, so tests
 * of bad downloads call Settle to be sure the button has given up.
 */
using System.Text;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.UI;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Publisher;

public class PromotionButtonTests
{
    /// <summary>
    /// The addresses have to match Uri.AbsoluteUri letter for letter, because HeldNetwork finds its
    /// answers by that text.
    /// </summary>
    private const string Folder = "https://promo.example/tumbrix/";
    private const string Picture = Folder + "ico.png";
    private const string AppId = Folder + "url.txt";

    [Fact]
    public void The_button_stays_hidden_until_both_files_have_arrived_one_after_the_other()
    {
        var network = new HeldNetwork();
        var (button, host, opened) = Promotion(network);
        Assert.False(button.IsShown);
        // The requests go out in sequence: the id file is not asked for until the picture has been
        // answered, as the second check of Asked shows.
        Assert.Equal([Picture], network.Asked);

        network.Answer(Picture, TestPictures.GoodPng);
        host.RunFrames(3);
        Assert.False(button.IsShown);
        Assert.Equal([Picture, AppId], network.Asked);

        // The spaces in front and the line ending behind must be trimmed before the id is checked
        // and used.
        network.Answer(AppId, "  com.example.crashers\r\n"u8.ToArray());
        host.RunFrames(3);
        Assert.True(button.IsShown);
        Assert.Equal("com.example.crashers", button.AppId);
        Assert.True(button.GetComponent<Image>()!.Sprite!.IsFromImage);

        // Goes through the click listener added in Promotion, so the wiring from Button to OpenUrl
        // is tested too.
        button.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["market://details?id=com.example.crashers"], opened);
    }

    /// <summary>
    /// The id becomes part of a store link, so characters that could add a parameter, a path or a
    /// second line must refuse it. Outer white space is trimmed, which leaves the second row empty;
    /// white space inside is not forgiven.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("com.example.app&referrer=evil")]
    [InlineData("com.example.app\nhttps://evil.example")]
    [InlineData("https://evil.example/app")]
    [InlineData("com.example/../../other")]
    [InlineData("com.example app")]
    [InlineData("com.exämple.app")]
    public void An_id_that_is_not_a_plain_package_name_keeps_the_button_hidden(string id)
    {
        var network = new HeldNetwork();
        // Both answers are given before the game exists, so HeldNetwork stores them and replies as
        // soon as it is asked.
        network.Answer(Picture, TestPictures.GoodPng);
        network.Answer(AppId, Encoding.UTF8.GetBytes(id));
        var (button, host, opened) = Promotion(network);
        Settle(host);

        Assert.False(button.IsShown);
        // Called directly, because OpenUrl must open nothing without an accepted id, even if
        // something other than a visible button calls it.
        button.OpenUrl();
        Assert.Empty(opened);
    }

    /// <summary>
    /// Each row spoils one file and keeps the other good. The oversized picture is a valid PNG with
    /// MaxPictureBytes zeros behind it, and the oversized id has 12 more bytes than allowed but no
    /// forbidden character, so size is the one thing wrong. The bytes 0xff and 0xfe can't occur in
    /// UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]?, byte[]?> BadDownloads => new()
    {
        { "the picture is not a picture", TestPictures.NotAPicture, "com.example.app"u8.ToArray() },
        { "the picture is cut short", TestPictures.Truncated, "com.example.app"u8.ToArray() },
        { "the picture is too large", [.. TestPictures.GoodPng, .. new byte[PromotionFolder.MaxPictureBytes]], "com.example.app"u8.ToArray() },
        { "the id file is too large", TestPictures.GoodPng, Encoding.ASCII.GetBytes("com.example." + new string('a', PromotionFolder.MaxAppIdBytes)) },
        { "the id file is not text", TestPictures.GoodPng, [0x63, 0x6f, 0xff, 0xfe] },
        { "the picture is missing (404)", null, "com.example.app"u8.ToArray() },
        { "the id file is missing (404)", TestPictures.GoodPng, null },
    };

    [Theory]
    [MemberData(nameof(BadDownloads))]
    public void A_download_that_is_malformed_too_large_or_missing_keeps_the_button_hidden(string title, byte[]? picture, byte[]? id)
    {
        Assert.NotEmpty(title);
        var network = new HeldNetwork();
        network.Answer(Picture, picture);
        network.Answer(AppId, id);
        var (button, host, _) = Promotion(network);
        Settle(host);

        Assert.False(button.IsShown);
        // The id stays empty even in the rows where the id file was good and the picture failed.
        Assert.Equal(string.Empty, button.AppId);
    }

    /// <summary>
    /// One file is held back in each run and the other is ready at once. When the picture is the
    /// late one, the id file is never reached.
    /// </summary>
    [Theory]
    [InlineData(Picture)]
    [InlineData(AppId)]
    public void A_download_that_does_not_arrive_in_time_is_given_up_and_a_late_answer_changes_nothing(string late)
    {
        var network = new HeldNetwork();
        var other = late == Picture ? AppId : Picture;
        network.Answer(other, other == Picture ? TestPictures.GoodPng : "com.example.app"u8.ToArray());
        var (button, host, _) = Promotion(network);

        // Half a second past the limit, so that the time-out has surely been noticed.
        host.RunSeconds(PromotionFolder.TimeoutSeconds + 0.5f);
        Assert.True(network.WasCancelled(late));
        // The request is still listed as pending after its cancellation, so this answer goes to a
        // task that is already cancelled and TrySetResult has no effect on it.
        network.Answer(late, late == Picture ? TestPictures.GoodPng : "com.example.app"u8.ToArray());
        host.RunFrames(5);

        Assert.False(button.IsShown);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://promo.example/")]
    [InlineData("not an address")]
    public void Without_a_web_folder_nothing_is_asked_and_the_button_stays_hidden(string folder)
    {
        // None of the rows is a web address, so the button must give up before its first request.
        var network = new HeldNetwork();
        var (button, host, _) = Promotion(network, folder);
        host.RunFrames(5);

        Assert.False(button.IsShown);
        Assert.Empty(network.Asked);
    }

    [Fact]
    public void The_store_button_opens_this_games_own_page_without_the_network()
    {
        // The empty folder shows that UrlMarket does not depend on the promotion's settings. Two
        // calls open two links: nothing holds back a repeat.
        var network = new HeldNetwork();
        var (_, host, opened) = Promotion(network, folder: "");
        var market = host.Game.Scenes.Active.CreateObject("Rate").AddComponent<UrlMarket>();

        market.OpenUrl();
        market.OpenUrl();

        Assert.Equal(["market://details?id=com.quarnel.tumbrix4", "market://details?id=com.quarnel.tumbrix4"], opened);
        Assert.Empty(network.Asked);
    }

    /// <summary>Runs a few frames and checks the button has given up, which it says in the log.</summary>
    private static void Settle(HeadlessHost host)
    {
        host.RunFrames(5);
        // The cast relies on Promotion having given the game a MemoryLog.
        Assert.Contains(((MemoryLog)host.Game.Log).Messages, static m => m.Contains("stays hidden", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a game with one scene holding the button and returns it with its host and the links
    /// opened so far. The network, link opener and folder are set before Start, because the first
    /// request has already been made when this method returns.
    /// </summary>
    private static (UrlButton Button, HeadlessHost Host, List<string> Opened) Promotion(HeldNetwork network, string folder = Folder)
    {
        var game = new Engine.Game(new GameSetup { Log = new MemoryLog() }) { Downloads = network };
        var opened = new List<string>();
        game.Shared<LinkOpener>().Platform = opened.Add;
        game.Shared<PromotionFolder>().Address = folder;
        game.Scenes.Register(1, "menu", static scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var promotion = scene.CreateObject("Promotion", canvas.Transform);
            promotion.AddComponent(new RectTransform { SizeDelta = new Vector2(88f, 88f) });
            promotion.AddComponent<Image>();
            var button = promotion.AddComponent<Button>();
            button.OnClick.AddListener(promotion.AddComponent<UrlButton>().OpenUrl);
        });
        game.Start(1);
        var host = new HeadlessHost(game);
        host.RunFrames(2);
        return (game.Scenes.Active.FindObjectOfType<UrlButton>()!, host, opened);
    }

    /// <summary>
    /// Answers each address when the test says so (null: a 404); until then the request waits,
    /// and it notices being cancelled.
    /// </summary>
    private sealed class HeldNetwork : IHttpDownloads
    {
        /// <summary>
        /// A request without an answer waits in _pending, and an answer without a request waits in
        /// _answers. Both are removed when they meet, so an answer serves one request.
        /// </summary>
        private readonly Dictionary<string, TaskCompletionSource<byte[]>> _pending = [];
        private readonly Dictionary<string, byte[]?> _answers = [];
        private readonly HashSet<string> _cancelled = [];

        public List<string> Asked { get; } = [];

        public bool WasCancelled(string address) => _cancelled.Contains(address);

        /// <summary>
        /// A null body is stored as well: the entry's presence marks it as answered, and its null
        /// later turns into a 404.
        /// </summary>
        public void Answer(string address, byte[]? body)
        {
            if (_pending.Remove(address, out var waiting))
            {
                Settle(waiting, body);
            }
            else
            {
                _answers[address] = body;
            }
        }

        public Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default)
        {
            var key = address.AbsoluteUri;
            Asked.Add(key);
            var answer = new TaskCompletionSource<byte[]>();
            if (_answers.Remove(key, out var body))
            {
                Settle(answer, body);
                return answer.Task;
            }

            _pending[key] = answer;
            // Cancelling records the address for WasCancelled and ends the waiting task, so the
            // caller's await does not hang.
            cancel.Register(() =>
            {
                _cancelled.Add(key);
                answer.TrySetCanceled(cancel);
            });
            return answer.Task;
        }

        /// <summary>
        /// The Try methods leave a finished task as it is, where the plain ones would throw on a
        /// late answer.
        /// </summary>
        private static void Settle(TaskCompletionSource<byte[]> answer, byte[]? body)
        {
            if (body is null)
            {
                answer.TrySetException(new DownloadException("HTTP 404 Not Found"));
            }
            else
            {
                answer.TrySetResult(body);
            }
        }
    }
}
