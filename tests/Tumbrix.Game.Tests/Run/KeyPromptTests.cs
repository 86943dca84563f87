using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;

namespace Tumbrix.Tests.Game.Run;

public class KeyPromptTests
{
    [Fact]
    public void The_launch_hint_names_the_jump_key_of_the_device_used_last_and_follows_a_new_binding()
    {
        var run = new RunSceneFixture();
        var hint = run.Controller._txtHelper!.GetComponent<Text>()!;
        run.Host.RunFrames(2);
        Assert.Equal("Hold SPACE, let go at the top of the bar", hint.Value);

        run.Game.Input.SetPadButton(PadButton.DpadUp, true);
        run.Host.RunFrames(1);
        run.Game.Input.SetPadButton(PadButton.DpadUp, false);
        run.Host.RunFrames(1);
        Assert.Equal("Hold A, let go at the top of the bar", hint.Value);

        run.Game.Input.Rebind("Jump", [Key.W], [PadButton.B]);
        run.Host.RunFrames(1);
        Assert.Equal("Hold B, let go at the top of the bar", hint.Value);
        run.Game.Input.SetKey(Key.Tab, true);
        run.Host.RunFrames(1);
        Assert.Equal("Hold W, let go at the top of the bar", hint.Value);
    }
}
