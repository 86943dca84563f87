/*
 * Exercises the desktop host's house adverts: the rewarded video, the native and icon panels, and
 * loading the adverts file. Start builds a menu scene with the receiver, both panels and a
 * GameController, and returns a Desk whose HeadlessHost steps the game by 0.1 s a frame, so waits
 * are game time and not real time. Tests ask through the controller, Host.Call or a posted
 * message, run frames, then read the score, the overlays and the log.
 */
using Tumbrix.Builders;
using Tumbrix.Desktop.Host;
using Tumbrix.Engine;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Publisher;
using Tumbrix.Run;

namespace Tumbrix.Tests.Desktop.Host;

public class HouseAdvertTests
{
    /// <summary>
    /// The tests lean on the 4 s clip and the 2 s toast, so changing either means changing their
    /// waits. The push test waits by HouseAdverts.MinPushSeconds and not by the 10 s written here.
    /// </summary>
    private const string OneAdvert = """
        {
          "pushEverySeconds": 10, "firstPushAfterSeconds": 5, "toastSeconds": 2,
          "video": { "title": "Unlock the tank!", "poster": "advert-tank", "seconds": 4 },
          "native": [{ "code": 200, "adList": [{ "adId": "house-tank", "title": "Unlock the tank!", "creativeType": 5 }] }]
        }
        """;

    private sealed class NoPages : IWebPages
    {
        public void Open(Uri page) { }
    }

    private sealed record Desk(Game Game, DesktopHostActivity Host, MemoryLog Log, HeadlessHost Frames)
    {
        /// <summary>
        /// Looked up anew at each access. The null-forgiving mark holds because Start puts a
        /// GameController in the scene.
        /// </summary>
        public GameController Controller => Game.Scenes.Active.FindObjectOfType<GameController>()!;

        public ADCanvasInfo Panel => Game.Scenes.FindObjectOfType<ADCanvasInfo>()!;

        /// <summary>
        /// Counts log lines by how they begin, so rewording that message in the host would make
        /// this read 0.
        /// </summary>
        public int Pushes => Log.Messages.Count(static m => m.StartsWith("Host pushes a house advert", StringComparison.Ordinal));
    }

    /// <summary>A menu with the receiver, the native panel and a run controller, under the desktop host; frames of 0.1 s.</summary>
    private static Desk Start(HouseAdverts adverts)
    {
        var log = new MemoryLog();
        var game = new Game(new GameSetup { Log = log });
        var host = new DesktopHostActivity(game, ChannelSettings.Empty, new NoPages(), adverts);
        game.HostActivity = host;
        game.Scenes.Register(0, "menu", static scene =>
        {
            scene.Instantiate(PublisherPrefabs.Receiver, default);
            scene.Instantiate(AdvertPrefabs.NativePanel, default);
            scene.Instantiate(AdvertPrefabs.IconPanel, default);
            var root = scene.CreateObject("GameController");
            root.AddComponent<GameController>();
        });
        game.Start(0);
        var frames = new HeadlessHost(game, 0.1f);
        // One frame passes before a test gets the desk, so each test begins 0.1 s into the game.
        frames.RunFrames(1);
        return new Desk(game, host, log, frames);
    }

    [Fact]
    public void A_clip_watched_to_the_end_earns_the_reward_and_a_closed_one_does_not()
    {
        var desk = Start(HouseAdverts.Parse(OneAdvert));
        desk.Controller.AdShow();
        Assert.True(desk.Host.Video.IsOpen);

        // 3.9 s stops just short of the 4 s clip, so nothing is earned yet. The next 0.3 s takes
        // it to 4.2 s, past the end, and the reward of 500 arrives.
        desk.Frames.RunSeconds(3.9f);
        Assert.Equal(0, desk.Controller.totalScore);
        desk.Frames.RunSeconds(0.3f);

        Assert.False(desk.Host.Video.IsOpen);
        Assert.Equal(500, desk.Controller.totalScore);
        Assert.Equal(500, desk.Game.Store.GetInt("totalScore"));
        Assert.True(desk.Host.Toast.IsShown);
        Assert.Equal(GameController.RewardToast, desk.Host.Toast.Message);
        // 2.1 s by itself outlasts the 2 s toast.
        desk.Frames.RunSeconds(2.1f);
        Assert.False(desk.Host.Toast.IsShown);

        desk.Controller.AdShow();
        desk.Frames.RunSeconds(1f);
        desk.Host.Video.CloseEarly();
        // Closed after 1 s of 4, the clip would have ended within these 5 s. Had it kept running
        // unseen, the total would reach 1000.
        desk.Frames.RunSeconds(5f);

        Assert.Equal(500, desk.Controller.totalScore);
        // The reason for the early close travels back to the game, which logs it behind "err：".
        // The colon there is the full-width character and must match exactly.
        Assert.Contains("err：" + RewardedVideoOverlay.ClosedEarly, desk.Log.Messages);
        Assert.Contains($"Host got ADShowTost(\"{GameController.NoRewardToast}\"): shows a toast", desk.Log.Messages);
    }

    [Fact]
    public void Over_the_video_space_neither_launches_nor_closes_it_and_esc_closes_it_without_going_back_behind_it()
    {
        var desk = Start(HouseAdverts.Parse(OneAdvert));
        // Counts the times the game behind the video sees a back press. It has to stay 0 although
        // Escape is pressed below.
        var backs = 0;
        desk.Game.Scenes.Active.CreateObject("Back").AddComponent<Tumbrix.Menus.BackKey>().onBack.AddListener(() => backs++);
        desk.Controller.AdShow();
        desk.Game.Input.SetKey(Tumbrix.Engine.Input.Key.Space, true);
        desk.Frames.RunFrames(2);
        // The key is physically down, yet the jump action must not read as held while the video is
        // over the game.
        Assert.False(desk.Game.Input.IsHeld(Tumbrix.Run.PlayerForce.JumpButton));
        desk.Game.Input.SetKey(Tumbrix.Engine.Input.Key.Space, false);
        desk.Frames.RunFrames(1);

        Assert.True(desk.Host.Video.IsOpen);
        desk.Game.Input.SetKey(Tumbrix.Engine.Input.Key.Escape, true);
        desk.Frames.RunFrames(1);
        desk.Game.Input.SetKey(Tumbrix.Engine.Input.Key.Escape, false);
        // A further frame with the key up gives a late back press the chance to show itself before
        // the count is checked.
        desk.Frames.RunFrames(1);
        Assert.False(desk.Host.Video.IsOpen);
        Assert.Equal(0, backs);
        Assert.Equal(0, desk.Controller.totalScore);
        Assert.False(desk.Game.Input.PanelOpen);
    }

    [Fact]
    public void House_adverts_fill_the_placements_the_game_asks_for_no_closer_than_the_interval()
    {
        var desk = Start(HouseAdverts.Parse(OneAdvert));

        // A request before the first push is due is passed; asking for nothing (a run) gets nothing, however long.
        Ask(desk);
        desk.Frames.RunSeconds(70f);
        // The request made at the start was dropped and not queued: 70 s later it has still led to
        // no push, and only the new request below does.
        Assert.Equal(0, desk.Pushes);
        Ask(desk);
        Assert.Equal(1, desk.Pushes);
        Assert.True(desk.Panel.NativeAd!.ActiveSelf);
        Assert.Contains("Host got reportAdShow(\"house-tank\"): advert report for advert \"house-tank\"", desk.Log.Messages);

        desk.Panel.onNativeClose();
        // The push was a moment ago, so this request comes a little under a second too early. The
        // 2 s after it carry the clock past the interval, and the count stays at 1 because a
        // refused request is not remembered.
        desk.Frames.RunSeconds(HouseAdverts.MinPushSeconds - 1f);
        Ask(desk);
        desk.Frames.RunSeconds(2f);
        Assert.Equal(1, desk.Pushes);

        // Nor over its own rewarded video.
        desk.Controller.AdShow();
        // The interval is over by now, so the open video is the one thing holding this request
        // back.
        Ask(desk);
        desk.Host.Video.CloseEarly();
        desk.Frames.RunFrames(2);
        Assert.Equal(1, desk.Pushes);
        // Granted at once, which shows that the request refused during the video did not start the
        // interval again.
        Ask(desk);
        Assert.Equal(2, desk.Pushes);
        Assert.Contains("Host got reportAdclose(\"house-tank\"): advert report for advert \"house-tank\"", desk.Log.Messages);
    }

    /// <summary>The game asks for a native advert, as a button press does, and the frames deliver any answer.</summary>
    private static void Ask(Desk desk)
    {
        // Calls the host directly, so a test controls exactly when a request is made. The two
        // frames after it are part of each Ask and add 0.2 s to the clock.
        desk.Host.Call(ClientIde.Native, "108");
        desk.Frames.RunFrames(2);
    }

    [Fact]
    public void The_shipped_adverts_show_in_their_panels_without_a_warning()
    {
        var adverts = HouseAdverts.Load(HouseAdverts.DefaultPath, new MemoryLog());
        // Load gives back the None instance for a file it refuses, so this proves that the shipped
        // file was accepted.
        Assert.NotSame(HouseAdverts.None, adverts);
        var desk = Start(adverts);

        foreach (var document in adverts.Native)
        {
            // Posting straight to the receiver passes by the host's push interval, so the
            // documents can be shown one after another.
            desk.Game.HostMessages.Post(PublisherPrefabs.ReceiverName, "callNaviteData", document);
            desk.Frames.RunFrames(2);
            Assert.True(desk.Panel.NativeAd!.ActiveSelf);
            // Closed before the next document, so that the panel being active again is the work of
            // that document.
            desk.Panel.onNativeClose();
        }

        foreach (var document in adverts.Icon)
        {
            desk.Game.HostMessages.Post(PublisherPrefabs.ReceiverName, "callIconNaviteData", document);
            desk.Frames.RunFrames(2);
            Assert.True(desk.Game.Scenes.FindObjectOfType<ADCanvasIconInfo>()!.Icon_NativeGroup!.ActiveSelf);
        }

        // With empty lists the loops above would pass without checking anything.
        Assert.NotEmpty(adverts.Native);
        Assert.NotEmpty(adverts.Icon);
        Assert.DoesNotContain(desk.Log.Entries, static e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The cases cover cut-off JSON, a wrong root, text where a number belongs, an object where
    /// native needs a list, and a clip of 0 seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileJson.Texts), MemberType = typeof(HostileJson))]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("""{"pushEverySeconds":"soon"}""")]
    [InlineData("""{"native":{"code":200}}""")]
    [InlineData("""{"video":{"seconds":0}}""")]
    public void A_broken_adverts_file_is_logged_and_pushes_nothing(string content)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);
            var log = new MemoryLog();
            // The file is refused as a whole, with a single warning however it is broken.
            Assert.Same(HouseAdverts.None, HouseAdverts.Load(path, log));
            Assert.Single(log.Entries, static e => e.Level == LogLevel.Warning);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
