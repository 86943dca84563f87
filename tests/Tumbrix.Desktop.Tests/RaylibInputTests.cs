using System.Numerics;
using Tumbrix.Desktop.Input;
using Tumbrix.Engine.Input;

namespace Tumbrix.Tests.Desktop;

public sealed class RaylibInputTests
{
    [Theory]
    [InlineData(0f, -1f, 0f, 1f)] // pushed away from the player: up in the game
    [InlineData(0.6f, 0f, 0.5f, 0f)] // pushed right, the dead zone taken out
    [InlineData(0.1f, 0.15f, 0f, 0f)] // resting with a little drift
    public void A_sticks_raylib_axes_read_as_the_games_tilt_with_y_up(float axisX, float axisY, float x, float y)
    {
        var tilt = StickTilt.Shape(RaylibInput.Stick(axisX, axisY));
        Assert.Equal(x, tilt.X, 4);
        Assert.Equal(y, tilt.Y, 4);
    }

    [Fact]
    public void Every_pad_button_the_game_knows_is_read_from_its_own_raylib_button()
    {
        var mapped = RaylibInput.PadButtons;
        Assert.Equal(Enum.GetValues<PadButton>().Order(), mapped.Select(pair => pair.Button).Order());
        Assert.Equal(mapped.Count, mapped.Select(pair => pair.Raylib).Distinct().Count());
    }
}
