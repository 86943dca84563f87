/*
 * Checks what pressing a menu button does to its label's size and which messages it sends to the
 * host. OneButton builds a scene with a single pressable button and attaches recorders for host
 * calls and log lines. Tests clear the recorded calls after that set-up, press through the
 * effect's own method or a simulated click, and compare the full list of calls.
 */
using Tumbrix.Builders;
using Tumbrix.Engine;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;
using Tumbrix.Publisher;

namespace Tumbrix.Tests.Game.Menus;

public class ButtonEffectTests
{
    [Fact]
    public void A_press_shrinks_the_label_to_three_quarters_once_and_a_release_sets_it_to_one()
    {
        var (host, button, calls, log) = OneButton(canvas => UiBuilder.Button(canvas, "Play", "PLAY", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 100f)));
        var effect = button.GetComponent<ButtonEffect>()!;
        var label = effect.r_tform!;
        Assert.Equal("Label", label.GameObject.Name);
        // Starting from 1.3 tells setting from multiplying: a press must give exactly 0.75, not
        // 0.975, and a second press must not shrink the label further.
        label.Scale = new Vector2(1.3f);
        calls.Clear();

        effect.onPointerDown();
        effect.onPointerDown();
        Assert.Equal(new Vector2(0.75f), label.Scale);
        // What one press sends: two calls, the second to the same name with "Test" in front. Two
        // presses must send the pair twice, in this order.
        HostCall[] pair = [new(ClientIde.Native, "108"), new("Test" + ClientIde.Native, "101")];
        Assert.Equal([.. pair, .. pair], calls.Calls);
        Assert.Equal(2, log.Messages.Count(m => m == "onPointerDown"));

        // The real pointer: down and up over the button end at exactly 1.
        MenuKeys.Click(host, button);
        Assert.Equal(Vector2.One, label.Scale);
    }

    [Fact]
    public void A_button_without_a_caption_keeps_its_size_and_still_sends_the_messages()
    {
        var (host, button, calls, _) = OneButton(canvas => UiBuilder.IconButton(canvas, "Next", "icon-arrow", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f)));
        calls.Clear();

        MenuKeys.Click(host, button.GetComponent<RectTransform>()!);
        // With no label to shrink, the button itself must not be scaled instead.
        Assert.Equal(Vector2.One, button.GetComponent<RectTransform>()!.Scale);
        // A whole click sends a single pair, so the release adds no call of its own.
        Assert.Equal([new(ClientIde.Native, "108"), new("Test" + ClientIde.Native, "101")], calls.Calls);
    }

    /// <summary>A scene of one pressable button, started and one frame in.</summary>
    private static (HeadlessHost Host, Button Button, RecordingHostActivity Calls, MemoryLog Log) OneButton(Func<GameObject, Button> build)
    {
        var log = new MemoryLog();
        var game = new Engine.Game(new GameSetup { Log = log });
        var calls = RecordingHostActivity.AttachTo(game);
        // Assigned by the scene's build callback, so it stays null until the game has started.
        Button? button = null;
        game.Scenes.Register(0, "Menu", scene => button = UiBuilder.Pressable(build(UiBuilder.Canvas(scene, "Canvas"))));
        game.Start(0);
        var host = new HeadlessHost(game);
        host.RunFrames(1);
        return (host, button!, calls, log);
    }
}
