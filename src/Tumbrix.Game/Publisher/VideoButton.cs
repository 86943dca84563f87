using System.Globalization;
using Tumbrix.Engine.UI;

namespace Tumbrix.Publisher;

/// <summary>
/// A rewarded-video button that waits out the <see cref="VideoCooldown"/>: meanwhile it cannot be
/// pressed and shows the time left, minutes and seconds, in place of its caption.
/// </summary>
public sealed class VideoButton : Behaviour
{
    public Button? _button;
    public GameObject? _caption;
    public Text? _timeLeft;

    protected override void Update()
    {
        var left = Game.Shared<VideoCooldown>().SecondsLeft(Game);
        var waiting = left > 0;
        _button!.Interactable = !waiting;
        _caption!.SetActive(!waiting);
        _timeLeft!.GameObject.SetActive(waiting);
        if (waiting)
        {
            var seconds = (int)Math.Ceiling(left);
            _timeLeft.Value = string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
        }
    }
}
