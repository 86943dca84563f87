/*
 * Drives the desktop host through the requests a game makes of it: channel settings, rewarded
 * video, bundle paths, web pages and quitting. Start wires a game, a host, an in-memory log and a
 * page recorder around a scene holding the receiver. The tests then make requests through
 * ClientIdeSystem.Control, run one frame before reading what the callbacks got, and compare that
 * with the log, the overlays and the recorded pages.
 */
using Tumbrix.Builders;
using Tumbrix.Desktop.Host;
using Tumbrix.Engine;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Desktop.Host;

public class DesktopHostActivityTests
{
    /// <summary>
    /// Keeps the addresses in call order instead of opening a browser, so a test can compare the
    /// whole list.
    /// </summary>
    private sealed class PageRecorder : IWebPages
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri page) => Opened.Add(page);
    }

    private static (Game Game, DesktopHostActivity Host, MemoryLog Log, PageRecorder Pages) Start(ChannelSettings channel, BundleFolders? bundles = null)
    {
        var log = new MemoryLog();
        var game = new Game(new GameSetup { Log = log });
        var pages = new PageRecorder();
        var host = new DesktopHostActivity(game, channel, pages, bundles: bundles);
        // The host needs a built game, so it is attached afterwards, yet before Start, so that
        // calls made while the scene comes up already reach it.
        game.HostActivity = host;
        game.Scenes.Register(0, "first", static scene => scene.Instantiate(PublisherPrefabs.Receiver, default));
        game.Start(0);
        return (game, host, log, pages);
    }

    [Fact]
    public void The_shipped_channel_reaches_the_channel_callback_and_the_other_requests_are_served()
    {
        var channel = ChannelSettings.Load(ChannelSettings.DefaultPath, new MemoryLog());
        var (game, host, log, pages) = Start(channel);
        ChannelObj? settings = null;
        bool? watched = null;
        string[]? paths = null;

        game.ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => settings = c);
        game.ClientIdeSystem.Control(ClientIde.Video, "buy", (bool w) => watched = w);
        game.ClientIdeSystem.Control(ClientIde.ABPath, (string[] p) => paths = p);
        game.ClientIdeSystem.Control(ClientIde.Yscl);
        game.ClientIdeSystem.Control(ClientIde.MoreExciting);
        game.Frame(1 / 60f);

        Assert.NotNull(settings);
        Assert.Equal((Channel.other, Platform.Pc, true, true, true), (settings.initChannel, settings.platform, settings.ysclBtn, settings.showMail, settings.moreGames));
        Assert.EndsWith("@tumbrix.example", settings.mail, StringComparison.Ordinal);
        // The video has only just opened, so its callback has not run. The nullable bool tells "no
        // answer yet" from an answer of false.
        Assert.Null(watched);
        Assert.True(host.Video.IsOpen);
        Assert.NotNull(paths);
        // Start got no bundle folders here, so the answer is an empty array. Null would mean that
        // the callback never ran.
        Assert.Empty(paths);
        Assert.Equal(["https://tumbrix.example/privacy", "https://tumbrix.example/games"], pages.Opened.Select(static p => p.AbsoluteUri));
        Assert.DoesNotContain(log.Entries, static e => e.Level >= LogLevel.Warning);
        Assert.Contains("Host got onReady(\"\"): no answer", log.Messages);
        Assert.Contains("Host got ADShowVideo(\"buy\"): shows the rewarded video", log.Messages);
    }

    [Fact]
    public void The_bundle_paths_are_the_zips_of_each_folder_in_file_name_order_and_a_missing_folder_adds_none()
    {
        var shipped = Directory.CreateTempSubdirectory("tumbrix-shipped-").FullName;
        var data = Directory.CreateTempSubdirectory("tumbrix-data-").FullName;
        try
        {
            // b.zip is written before a.zip, so the expected order cannot come from the order of
            // creation, and notes.txt shows that other files are left out.
            foreach (var file in new[] { Path.Combine(shipped, "b.zip"), Path.Combine(shipped, "a.zip"), Path.Combine(shipped, "notes.txt"), Path.Combine(data, "c.zip") })
            {
                File.WriteAllText(file, "");
            }

            var (game, _, _, _) = Start(ChannelSettings.Empty, new BundleFolders([shipped, Path.Combine(data, "missing"), data]));
            string[]? paths = null;
            game.ClientIdeSystem.Control(ClientIde.ABPath, (string[] p) => paths = p);
            game.Frame(1 / 60f);

            Assert.Equal([Path.Combine(shipped, "a.zip"), Path.Combine(shipped, "b.zip"), Path.Combine(data, "c.zip")], paths!);
        }
        finally
        {
            Directory.Delete(shipped, recursive: true);
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_quit_message_and_the_window_close_ask_the_same_question_and_only_yes_quits()
    {
        var (game, host, _, _) = Start(ChannelSettings.Empty);

        game.ClientIdeSystem.Control(ClientIde.Quit);
        // No frame runs between the request and this check: the prompt has to open within the call
        // itself.
        Assert.True(host.QuitPrompt.IsOpen);
        host.QuitPrompt.Answer(quit: false);
        Assert.False(host.QuitPrompt.QuitConfirmed);

        // The refusal above must leave the prompt ready to be opened again, this time from the
        // window's side.
        host.RequestClose();
        Assert.True(host.QuitPrompt.IsOpen);
        host.QuitPrompt.Answer(quit: true);
        Assert.True(host.QuitPrompt.QuitConfirmed);
    }

    /// <summary>
    /// Besides the shared hostile texts, the cases are cut-off JSON, settings that are a list
    /// instead of an object, and page addresses with a javascript or plain http scheme.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileJson.Texts), MemberType = typeof(HostileJson))]
    [InlineData("{")]
    [InlineData("""{"settings":[1]}""")]
    [InlineData("""{"settings":{},"privacyPage":"javascript:alert(1)"}""")]
    [InlineData("""{"settings":{},"moreGamesPage":"http://plain.example/"}""")]
    public void A_broken_channel_file_is_logged_and_the_game_still_gets_an_answer(string content)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);
            var log = new MemoryLog();
            var channel = ChannelSettings.Load(path, log);
            // One bad value drops the whole file: the result is the shared Empty instance, not a
            // partly filled one.
            Assert.Same(ChannelSettings.Empty, channel);
            Assert.Single(log.Entries, static e => e.Level == LogLevel.Warning);

            var (game, _, _, pages) = Start(channel);
            ChannelObj? settings = null;
            game.ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => settings = c);
            game.ClientIdeSystem.Control(ClientIde.Yscl);
            game.Frame(1 / 60f);
            // If the callback had never run, the left-out value would be null and not
            // Channel.Null, so this also proves that an answer came.
            Assert.Equal(Channel.Null, settings?.initChannel);
            // The Yscl request was made, but the empty settings give it no page to open.
            Assert.Empty(pages.Opened);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
