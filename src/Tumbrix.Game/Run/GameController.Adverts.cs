using Tumbrix.Publisher;

namespace Tumbrix.Run;

// The run controller's advert buttons: the rewarded video and the interstitial.
public sealed partial class GameController
{
    /// <summary>Points a watched rewarded video adds to the saved total.</summary>
    public const int VideoReward = 500;

    public const string RewardToast = "恭喜已获得+500金币!";

    public const string NoRewardToast = "广告未播放完，无法获取奖励";

    /// <summary>Asks the host for the rewarded video, unless its cooldown still runs; the answer adds the reward or explains why not.</summary>
    public void AdShow()
    {
        var game = Game;
        if (!game.Shared<VideoCooldown>().Ready(game))
        {
            return;
        }

        game.ClientIdeSystem.Control(ClientIde.Video, "buy", watched => VideoAnswer(game, watched));
    }

    public void ShowIntersitial()
    {
        var bridge = Game.ClientIdeSystem;
        bridge.Control(ClientIde.Native, "106");
        bridge.Control(ClientIde.Interstitial, true);
        Game.Log.Info("ShowIntersitial");
    }

    /// <summary>
    /// The video's answer, which may arrive after the scene that asked has gone: the reward goes
    /// to the total as it stands now (see <see cref="Credit"/>).
    /// </summary>
    private static void VideoAnswer(Game game, bool watched)
    {
        if (!watched)
        {
            game.ClientIdeSystem.Control(ClientIde.Toast, NoRewardToast);
            return;
        }

        Credit(game, VideoReward);
        game.Shared<VideoCooldown>().Rewarded(game);
        game.ClientIdeSystem.Control(ClientIde.Toast, RewardToast);
    }
}
