using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Input;
using Tumbrix.Engine.UI;

namespace Tumbrix.Tests.Game.Menus;

/// <summary>A player's hands on the headless host: keys tapped and buttons clicked through the input, frame by frame.</summary>
internal static class MenuKeys
{
    public static void Tap(HeadlessHost host, Key key)
    {
        host.Game.Input.SetKey(key, true);
        host.RunFrames(1);
        host.Game.Input.SetKey(key, false);
        host.RunFrames(1);
    }

    /// <summary>Presses and lets go with the pointer at the middle of the UI element <paramref name="element"/> sits on.</summary>
    public static void Click(HeadlessHost host, Component element)
    {
        var rect = element as RectTransform ?? element.GetComponent<RectTransform>()!;
        var canvas = CanvasOf(rect.Transform);
        var at = rect.CanvasRect.Center / canvas.Size;
        host.Game.Input.SetPointer(at, true);
        host.RunFrames(1);
        host.Game.Input.SetPointer(at, false);
        host.RunFrames(1);
    }

    /// <summary>Clicks the one button called <paramref name="name"/> in the active scene.</summary>
    public static void Click(HeadlessHost host, string name) => Click(host, Named<Button>(host.Game, name));

    /// <summary>The one component of the type on an active object of that name in the active scene.</summary>
    public static T Named<T>(Tumbrix.Engine.Game game, string name)
        where T : class
    {
        var found = new List<T>();
        game.Scenes.Active.FindObjectsOfType(found);
        return found.Single(component => ((Component)(object)component).GameObject.Name == name);
    }

    private static Canvas CanvasOf(Transform element)
    {
        for (var at = element; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        throw new InvalidOperationException($"{element.GameObject} is on no canvas");
    }
}
