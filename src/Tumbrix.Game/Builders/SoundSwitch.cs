using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.UI;
using Tumbrix.Presentation.Sound;

namespace Tumbrix.Builders;

/// <summary>The sound on/off button: a speaker icon that the button's <see cref="SoundOptions"/> swaps for a crossed-out one.</summary>
internal static class SoundSwitch
{
    /// <summary>In the menu's tool row at the bottom left, beside the slow-motion switch.</summary>
    public static SoundOptions Menu(GameObject canvas)
    {
        var button = ToolRow.Button(canvas, "Sound", "SOUND", ToolRow.SoundSlot);
        return Switch(button, ToolRow.IconSize.X);
    }

    /// <summary>In the run, under the pause button at the top right; an icon alone, with no caption to press in.</summary>
    public static SoundOptions Run(GameObject canvas) =>
        Switch(UiBuilder.Button(canvas, "Sound", "", Vector2.One, new Vector2(-214f, -112f), new Vector2(90f, 80f)), 56f);

    private static SoundOptions Switch(Button button, float iconSize)
    {
        var size = new Vector2(iconSize);
        var icon = UiBuilder.Rect(button.GameObject, "Icon", new Vector2(0.5f), new Vector2(0f, 2f), size)
            .AddComponent(new Image { RaycastTarget = false });
        var options = button.GameObject.AddComponent(new SoundOptions
        {
            _spOn = new Sprite("icon-sound-on", size),
            _spOff = new Sprite("icon-sound-off", size),
            img = icon,
        });
        button.OnClick.AddListener(options.ChangeSound);
        return options;
    }
}
