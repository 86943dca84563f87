using Tumbrix.Replay;
using Tumbrix.Run;

namespace Tumbrix.Builders;

/// <summary>The run's instant replay: opened by P or by a REPLAY button under the results, its controls built by <see cref="ReplayUi"/>.</summary>
internal static class ReplayWiring
{
    public static void Add(GameController controller)
    {
        var game = controller.Game;
        var instant = controller.GameObject.AddComponent(new InstantReplay
        {
            _buildControls = (player, close) => ReplayUi.Build(player, close,
                save: controls => controls.Say(game.Shared<ReplayFolders>().Save(player.Recording, DateTime.Now))),
        });
        if (controller._endTimer is { } results)
        {
            var button = UiBuilder.Button(results, "Replay", "REPLAY", new Vector2(0.5f, 0f), new Vector2(0f, -80f), new Vector2(260f, 70f), fontSize: 34f);
            button.OnClick.AddListener(instant.Open);
        }
    }
}
