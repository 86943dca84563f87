using System.Numerics;
using Raylib_cs;
using Tumbrix.Desktop;
using Tumbrix.Engine;
using Tumbrix.Engine.UI;

namespace Tumbrix.Tests.Desktop;

/// <summary>
/// Opens the real window and clicks a button with the X server's own pointer (xdotool), through
/// raylib's input and the game's UI. Needs a display and xdotool; without them it is skipped.
/// </summary>
[Collection(RealWindow.Collection)]
public class WindowClickTests
{
    [WindowFact]
    public void A_real_click_on_a_button_calls_it_once()
    {
        var clicks = 0;
        var game = new Game();
        game.Scenes.Register(0, "menu", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = scene.CreateObject("Play", canvas.Transform);
            button.AddComponent(new RectTransform { SizeDelta = new Vector2(300f, 120f) });
            button.AddComponent<Tumbrix.Engine.UI.Image>();
            button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });

        RealWindow.Run(game, 0, "Tumbrix window test", 60, (frame, box) =>
        {
            if (frame == 10)
            {
                var window = Raylib.GetWindowPosition();
                var centre = window + new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
                RealWindow.Xdotool($"mousemove {(int)centre.X} {(int)centre.Y} mousedown 1");
            }

            if (frame == 20)
            {
                RealWindow.Xdotool("mouseup 1");
            }
        });

        Assert.Equal(1, clicks);
    }
}
