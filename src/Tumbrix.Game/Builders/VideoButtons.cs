using Tumbrix.Engine.UI;
using Tumbrix.Publisher;

namespace Tumbrix.Builders;

/// <summary>The rewarded-video buttons of the menu and the run: each shows the cooldown's time left over its caption.</summary>
internal static class VideoButtons
{
    public static void WaitOutCooldown(Button button, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(button);
        var caption = button.GameObject.Transform.Find("Label")!.GameObject;
        var size = caption.GetComponent<RectTransform>()!.SizeDelta;
        var timeLeft = UiBuilder.Label(button.GameObject, "Time Left", "", new Vector2(0.5f), new Vector2(0f, 4f), size, fontSize, Palette.Ink, outline: 0f);
        timeLeft.GameObject.SetActive(false);
        button.GameObject.AddComponent(new VideoButton { _button = button, _caption = caption, _timeLeft = timeLeft });
    }
}
