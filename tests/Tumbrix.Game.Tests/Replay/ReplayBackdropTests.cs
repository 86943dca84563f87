using Tumbrix.Replay;

namespace Tumbrix.Tests.Game.Replay;

public sealed class ReplayBackdropTests
{
    [Fact]
    public void A_free_camera_drifts_the_sky_and_the_backdrop_layers_by_their_share_of_its_moves_and_the_followed_one_shows_the_recording()
    {
        var run = new RecordedRun(level: 0);
        var recording = run.Recording;
        var follows = recording.Tracks.Where(track => track.Kind == TrackKind.Sprite).Select(track => track.Follow).Distinct().ToList();
        // The world, the sky riding with the camera, and at least one backdrop layer in between.
        Assert.Contains(0f, follows);
        Assert.Contains(1f, follows);
        Assert.Contains(follows, follow => follow is > 0f and < 1f);

        var instant = run.Game.Scenes.FindObjectOfType<InstantReplay>()!;
        instant.Open();
        var player = instant.Player!;
        var step = recording.StepCount / 2;
        // StepBy takes a relative count, hence the difference from the current step.
        player.StepBy(step - player.Step);
        var cursor = new RecordingCursor(recording);
        cursor.Seek(step);

        void AllStandInsAt(Vector2 cameraMove, float tolerance)
        {
            for (var i = 0; i < recording.Tracks.Count; i++)
            {
                if (player.Stage.StandIn(i) is { Visible: true } standIn)
                {
                    // For a move of (7.5, -3), a share of 0 stays put, 0.5 shifts by (3.75, -1.5)
                    // and 1 shifts by the whole move.
                    var expected = cursor.Poses[i].Position + (cameraMove * recording.Tracks[i].Follow);
                    var at = standIn.Transform.Position;
                    Assert.True(Vector2.Distance(expected, at) <= tolerance, $"{recording.Tracks[i].Name}: {at}, not {expected}");
                }
            }
        }

        AllStandInsAt(Vector2.Zero, tolerance: 0f);

        var move = new Vector2(7.5f, -3f);
        player.Pan(move);
        Assert.True(player.FreeCamera);
        AllStandInsAt(move, tolerance: 1e-4f);

        // Zooming moves nothing: in the run the backdrop follows where the camera is, not how far it sees.
        player.Zoom(2f);
        AllStandInsAt(move, tolerance: 1e-4f);

        player.ToggleCamera();
        // Following again must drop the offset completely, so the recorded places are expected
        // without tolerance.
        AllStandInsAt(Vector2.Zero, tolerance: 0f);
    }
}
