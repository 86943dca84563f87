using Tumbrix.Engine.UI;
using Tumbrix.Replay;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>
/// The run's instant replay (opened by P or by a REPLAY button beside the results, its controls
/// built by <see cref="ReplayUi"/>) and the ghost of the best run, kept from every decided run.
/// </summary>
internal static class ReplayWiring
{
    /// <summary>Photo mode over the replay: paused, the replay's controls hidden with every other canvas.</summary>
    private static void Photo(ReplayPlayer player)
    {
        if (player.Playing)
        {
            player.TogglePlay();
        }

        var kept = player.Game.Scenes.Persistent;
        PhotoUi.Open(kept, [kept], player.Pan, player.Zoom, () => player.ViewHalfHeight);
    }

    /// <param name="keepsBest">False for a level tried from the editor: it neither rides with nor replaces a ghost.</param>
    public static void Add(GameController controller, bool keepsBest)
    {
        var game = controller.Game;
        var instant = controller.GameObject.AddComponent(new InstantReplay
        {
            _buildControls = (player, close) => ReplayUi.Build(player, close,
                save: controls =>
                {
                    var now = DateTime.Now;
                    controls.SayWhenSaved(Task.Run(() => game.Shared<ReplayFolders>().Save(player.Recording, now)));
                },
                photo: _ => Photo(player)),
        });
        if (keepsBest)
        {
            var feedback = controller.GetComponent<RunFeedback>();
            controller.GameObject.AddComponent(new GhostRider { _labels = feedback?._popupCanvas, _camera = feedback?._camera });
            // Every decided run is offered as its pair's best; only a better score replaces the kept one.
            controller.Scene.GetSystem<RunRecorder>().Completed += run => _ = game.Shared<BestRunGhosts>().Offer(run);
        }

        if (controller._endTimer is { } results)
        {
            // Beside the panel's foot, clear of its rows, the countdown and the buttons under it.
            var button = UiBuilder.Pressable(UiBuilder.Button(results, "Replay", "REPLAY", new Vector2(1f, 0f), new Vector2(24f, 0f), new Vector2(220f, 76f), fontSize: 32f));
            button.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
            button.OnClick.AddListener(instant.Open);
        }
    }
}
