using Tumbrix.Engine.Input;
using Tumbrix.Replay;

namespace Tumbrix.Tests.Game.Replay;

public sealed class CameraGesturesTests
{
    private const float HalfHeight = 5f;
    private const float FrameSeconds = 1f / 60f;

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 10f, 0f, 1f)] // full right: one view height (2 × 5 m) in a second
    [InlineData(0f, -0.6f, 0f, 0f, 0f, -5f, 1f)] // half tilt past the dead zone down: half as fast
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 2f)] // the right stick up zooms in twice in a second
    [InlineData(0f, 0f, 0f, -1f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 1f)] // the right stick sideways does nothing
    [InlineData(0.15f, 0.1f, 0.1f, -0.15f, 0f, 0f, 1f)] // drifting sticks at rest do nothing
    public void Sticks_pan_and_zoom_over_a_second_of_real_time(float leftX, float leftY, float rightX, float rightY, float panX, float panY, float zoom)
    {
        var input = new InputState();
        var gestures = new CameraGestures();
        var panned = Vector2.Zero;
        var zoomed = 1f;
        var calls = 0;
        input.SetSticks(new Vector2(leftX, leftY), new Vector2(rightX, rightY));
        for (var frame = 0; frame < 60; frame++)
        {
            input.BeginFrame();
            gestures.Read(input, new Vector2(1280f, 720f), HalfHeight, FrameSeconds, dragMayStart: false,
                offset => { panned += offset; calls++; },
                factor => { zoomed *= factor; calls++; });
        }

        Assert.Equal(panX, panned.X, 3);
        Assert.Equal(panY, panned.Y, 3);
        Assert.Equal(zoom, zoomed, 3);
        Assert.Equal(panned == Vector2.Zero && zoomed == 1f, calls == 0);
    }
}
