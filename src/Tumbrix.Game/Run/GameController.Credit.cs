using Tumbrix.Progress;

namespace Tumbrix.Run;

// Points the game gives away outside a run: the rewarded video, the daily sign-in.
public sealed partial class GameController
{
    /// <summary>
    /// Adds <paramref name="points"/> to the total as it stands now and saves it: in the current
    /// scene's controller once it has read the saved total (so a purchase made later subtracts
    /// from the credited total and cannot write an older one back), else in the store. Returns the new total.
    /// </summary>
    public static int Credit(Game game, int points)
    {
        ArgumentNullException.ThrowIfNull(game);
        var store = game.Store;
        var controller = game.Scenes.Active.FindObjectOfType<GameController>();
        int total;
        if (controller is { HasStarted: true })
        {
            total = controller.totalScore = Points.Add(controller.totalScore, points);
        }
        else
        {
            total = Points.Add(store.HasKey(SavedKeys.TotalScore) ? store.GetInt(SavedKeys.TotalScore) : 0, points);
            if (controller is not null)
            {
                controller.totalScore = total;
            }
        }

        store.SetInt(SavedKeys.TotalScore, total);
        return total;
    }
}
