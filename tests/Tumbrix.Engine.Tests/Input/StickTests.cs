using System.Numerics;
using Tumbrix.Engine;
using Tumbrix.Engine.Input;

namespace Tumbrix.Tests.Engine.Input;

public sealed class StickTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.19f, 0f, 0f, 0f)] // a drifting stick at rest
    [InlineData(0.14f, -0.14f, 0f, 0f)] // round: each axis under the edge and the length too
    [InlineData(0.17f, 0.17f, 0.0357f, 0.0357f)] // each axis under the edge, the length over it
    [InlineData(0.22f, 0f, 0.025f, 0f)] // just past the edge: from zero, not from the edge
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(-0.7071068f, 0.7071068f, -0.7071068f, 0.7071068f)] // full tilt on a diagonal
    [InlineData(3f, 4f, 0.6f, 0.8f)] // beyond the unit circle (a square-gated pad's corner)
    [InlineData(float.NaN, 0.6f, 0f, 0.5f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, 0f, 0f)]
    public void A_raw_tilt_reads_without_the_dead_zone_within_the_unit_circle(float rawX, float rawY, float x, float y)
    {
        var game = new Game();
        game.Input.SetSticks(new Vector2(rawX, rawY), new Vector2(rawX, rawY));
        game.Frame(0.016f);

        foreach (var stick in new[] { game.Input.LeftStick, game.Input.RightStick })
        {
            Assert.Equal(x, stick.X, 3);
            Assert.Equal(y, stick.Y, 3);
        }
    }

    [Fact]
    public void The_tilt_grows_without_a_jump_from_the_dead_zone_to_full()
    {
        var before = 0f;
        for (var raw = 0f; raw <= 1.2f; raw += 0.001f)
        {
            var tilt = StickTilt.Shape(new Vector2(0f, raw)).Length();
            Assert.InRange(tilt - before, -1e-6f, 0.0015f);
            before = tilt;
        }

        Assert.Equal(1f, before, 5);
    }

    [Fact]
    public void Only_a_stick_leaving_its_dead_zone_makes_the_pad_the_device_used_last()
    {
        var game = new Game();
        void Frame(Vector2 left, Vector2 right)
        {
            game.Input.SetSticks(left, right);
            game.Frame(0.016f);
        }

        Frame(new Vector2(0.15f, -0.1f), new Vector2(0f, 0.18f));
        Assert.Equal(InputDevice.Keyboard, game.Input.LastDevice);
        Assert.False(game.Input.AnyInputThisFrame);

        Frame(new Vector2(0.5f, 0f), Vector2.Zero);
        Assert.Equal(InputDevice.Gamepad, game.Input.LastDevice);
        Assert.True(game.Input.AnyInputThisFrame);
        Assert.False(game.Input.AnyPressThisFrame);

        // A key while the stick stays tilted: the keyboard, until a stick leaves its rest again.
        game.Input.SetKey(Key.D, true);
        Frame(new Vector2(0.5f, 0f), Vector2.Zero);
        game.Input.SetKey(Key.D, false);
        Frame(new Vector2(0.9f, 0.2f), Vector2.Zero);
        Assert.Equal(InputDevice.Keyboard, game.Input.LastDevice);
        Frame(new Vector2(0.9f, 0.2f), new Vector2(0f, -0.5f));
        Assert.Equal(InputDevice.Gamepad, game.Input.LastDevice);
    }
}
