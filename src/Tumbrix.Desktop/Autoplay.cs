using Tumbrix.Builders;
using Tumbrix.Engine;
using Tumbrix.Engine.Scenes;
using Tumbrix.Run;

namespace Tumbrix.Desktop;

/// <summary>
/// <c>--autoplay H</c>: 1 s after the run scene opens, Jump is held for H seconds and let go, as a
/// player launching the rider would, so that an unattended run (a smoke run) covers a launch and a crash.
/// </summary>
internal sealed class Autoplay(float holdSeconds)
{
    private const float DelaySeconds = 1f;

    private Scene? _run;
    private float _since;
    private bool _holding;
    private bool _done;

    /// <summary>Call after the input has been read for a frame that will advance by <paramref name="seconds"/>.</summary>
    public void Apply(Game game, float seconds)
    {
        var active = game.Scenes.Active;
        if (active.BuildIndex != GameScenes.Run || _done)
        {
            return;
        }

        if (!ReferenceEquals(active, _run))
        {
            _run = active;
            _since = 0f;
        }

        _since += seconds;
        if (!_holding && _since >= DelaySeconds)
        {
            _holding = true;
            game.Input.SetButton(PlayerForce.JumpButton, true);
        }

        if (_holding && _since >= DelaySeconds + holdSeconds)
        {
            _done = true;
            game.Input.SetButton(PlayerForce.JumpButton, false);
        }
    }
}
