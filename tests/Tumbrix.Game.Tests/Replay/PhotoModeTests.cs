/*
 * Opens the photo interface by itself in an otherwise empty scene, with small callbacks standing
 * where a camera would be. One test tilts the sticks and reads the captured position, the half
 * height and the hint text; the other taps a pad button and reads the pending photo request. Input
 * is set first and takes effect when the host runs a frame.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;
using Tumbrix.Replay;

namespace Tumbrix.Tests.Game.Replay;

public sealed class PhotoModeTests
{
    [Fact]
    public void The_sticks_move_the_photo_camera_and_the_hint_names_them_once_the_pad_was_used()
    {
        var game = new Tumbrix.Engine.Game();
        // The callbacks write to these two locals, which act as the camera: a pan is added to the
        // centre, and a zoom factor of 2 would halve the half height.
        var centre = Vector2.Zero;
        var halfHeight = 5f;
        game.Scenes.Register(0, "photo", scene => PhotoUi.Open(scene, [], offset => centre += offset, factor => halfHeight /= factor, () => halfHeight));
        game.Start(0);
        var host = new HeadlessHost(game, 1f / 60f);
        host.RunFrames(2);
        var hint = Texts(game).Single(text => text.GameObject.Name == "Hint");
        Assert.Equal(ReplayWords.PhotoHint, hint.Value);

        // A tilt of 0.15 is inside the dead zone, so it must neither move the camera nor count as
        // using the pad.
        game.Input.SetSticks(new Vector2(0f, 0.15f), Vector2.Zero);
        host.RunFrames(2);
        Assert.Equal((Vector2.Zero, ReplayWords.PhotoHint), (centre, hint.Value));

        game.Input.SetSticks(new Vector2(0f, 1f), new Vector2(0f, 1f));
        host.RunFrames(30);
        Assert.Equal("PHOTO · sticks: camera · A save · X 3840×2160", hint.Value);
        // At a fixed zoom the pan would cover 5 units. The half height shrinks to about 3.54
        // meanwhile, which brings it to roughly 4.2.
        Assert.InRange(centre.Y, 5f * 0.7f, 5f); // half a second up, slowed a little as the zoom closes in
        Assert.Equal(5f / MathF.Sqrt(2f), halfHeight, 3);

        // The buttons named are the actions' own: a new binding is named at once.
        game.Input.Rebind(ReplayActions.PhotoSaveLargest.Name, [], [PadButton.RightShoulder]);
        host.RunFrames(1);
        Assert.Equal("PHOTO · sticks: camera · A save · RB 3840×2160", hint.Value);
    }

    [Theory]
    [InlineData(PadButton.A, 1280, 720)]
    [InlineData(PadButton.X, PhotoRequests.MaxWidth, PhotoRequests.MaxHeight)]
    public void A_pad_button_asks_for_a_photo_as_its_save_button_does_even_tapped_inside_one_frame(PadButton button, int width, int height)
    {
        var game = new Tumbrix.Engine.Game();
        game.Scenes.Register(0, "photo", scene => PhotoUi.Open(scene, [], _ => { }, _ => { }, () => 5f));
        game.Start(0);
        var host = new HeadlessHost(game, 1f / 60f);
        host.RunFrames(2);
        var requests = game.Shared<PhotoRequests>();
        Assert.Null(requests.Pending);

        // Down and up without a frame between them: the press must still be seen by the next
        // frame.
        game.Input.SetPadButton(button, true);
        game.Input.SetPadButton(button, false);
        host.RunFrames(1);
        Assert.Equal((width, height), requests.Pending);
        Assert.Equal(ReplayWords.Saving, Texts(game).Single(text => text.GameObject.Name == "Message").Value);
    }

    private static List<Text> Texts(Tumbrix.Engine.Game game)
    {
        var texts = new List<Text>();
        game.Scenes.Active.FindObjectsOfType(texts);
        return texts;
    }
}
