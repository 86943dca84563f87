using System.Numerics;
using Tumbrix.Engine.Core;
using Tumbrix.Engine.Rendering;
using Tumbrix.Engine.Scenes;
using Tumbrix.Engine.UI;
using Tumbrix.Menus;

namespace Tumbrix.Builders;

/// <summary>Short forms for the UI pieces scene builders place: a canvas, a rectangle, a label, a button.</summary>
public static class UiBuilder
{
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateObject(name);
        canvas.AddComponent(new Canvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>An element at <paramref name="anchor"/> of its parent, its pivot there too unless given.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var element = parent.Scene.CreateObject(name, parent.Transform);
        element.AddComponent(new RectTransform { Anchor = anchor, Pivot = pivot ?? anchor, AnchoredPosition = position, SizeDelta = size });
        return element;
    }

    /// <summary>An element whose rectangle covers its parent's, whatever the parent's size.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var element = parent.Scene.CreateObject(name, parent.Transform);
        element.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        return element;
    }

    /// <summary>A sprite drawn at the element's size that takes no clicks, so the button or panel under it gets them.</summary>
    public static GameObject Picture(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = Rect(parent, name, anchor, position, size);
        element.AddComponent(new Image { Sprite = new Sprite(sprite, size), RaycastTarget = false });
        return element;
    }

    /// <summary>The game's framed panel: the "panel" picture, under the labels and buttons laid on it.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Picture(parent, name, "panel", anchor, position, size);

    /// <summary>
    /// What a modal question or screen stands on: a canvas of its own, a dark shade of
    /// <paramref name="shadeAlpha"/> over the whole screen, and a framed panel in its middle. The
    /// shade is what the screen's <see cref="ModalPanel"/> opens and closes.
    /// </summary>
    public static (GameObject Canvas, GameObject Shade, GameObject Panel) PanelOverShade(Scene scene, string name, int sortOrder, float shadeAlpha, Vector2 panelSize)
    {
        var canvas = Canvas(scene, name, sortOrder);
        var shade = Fill(canvas, "Shade");
        shade.AddComponent(new Image { Color = Palette.Ink.WithAlpha(shadeAlpha) });
        return (canvas, shade, Panel(shade, "Panel", new Vector2(0.5f), Vector2.Zero, panelSize));
    }

    /// <summary>A label in the game's outlined style.</summary>
    public static Text Label(GameObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Rgba? colour = null, float outline = 3f)
    {
        var element = Rect(parent, name, anchor, position, size);
        return element.AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize,
            Color = colour ?? Palette.Cream,
            OutlineColor = outline > 0f ? Palette.Ink : Rgba.Clear,
            OutlineWidth = outline,
        });
    }

    /// <summary>A sprite button with a dark caption; the caption is the button's child "Label".</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, string sprite = "button", float fontSize = 38f)
    {
        var element = Rect(parent, name, anchor, position, size);
        element.AddComponent(new Image { Sprite = new Sprite(sprite, size) });
        var button = element.AddComponent<Button>();
        if (caption.Length > 0)
        {
            var label = Rect(element, "Label", new Vector2(0.5f), new Vector2(0f, 4f), size - new Vector2(24f, 20f));
            // A caption longer in one language than in another is drawn smaller rather than past the edges.
            label.AddComponent(new Text { Value = caption, FontSize = fontSize, Color = Palette.Ink, ShrinkToFit = true });
        }

        return button;
    }

    /// <summary>A sprite button that shows an icon in its middle instead of a caption.</summary>
    public static Button IconButton(GameObject parent, string name, string icon, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Button(parent, name, "", anchor, position, size);
        var side = MathF.Min(size.X, size.Y) * 0.63f;
        Picture(button.GameObject, "Icon", icon, new Vector2(0.5f), new Vector2(0f, 3f), new Vector2(side));
        return button;
    }

    /// <summary>The menus' press feedback on a captioned button: its label shrinks while the pointer is down.</summary>
    public static Button Pressable(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var events = button.GetComponent<PointerEvents>() ?? button.GameObject.AddComponent<PointerEvents>();
        var effect = button.GameObject.AddComponent<ButtonEffect>();
        events.OnPointerDown.AddListener(effect.onPointerDown);
        events.OnPointerUp.AddListener(effect.onPointerUp);
        return button;
    }
}
