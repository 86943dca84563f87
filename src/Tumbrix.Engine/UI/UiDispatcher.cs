using Tumbrix.Engine.Input;

namespace Tumbrix.Engine.UI;

/// <summary>
/// Delivers the pointer and the focus ring to the canvases of the loaded scenes once a frame,
/// after the fixed steps and before Update: hover and pressed looks, pointer-down and pointer-up,
/// clicks, and the ring's moves and confirms. The canvas with the highest sort order gets the pointer first.
/// </summary>
public sealed class UiDispatcher
{
    private readonly Game _game;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Button> _buttons = [];
    private readonly List<bool> _buttonsInteractable = [];
    private UiHit _hover;
    private UiHit _pressed;

    internal UiDispatcher(Game game)
    {
        _game = game;
    }

    /// <summary>The button the focus ring is on, while the ring is shown.</summary>
    public Button? Focused { get; private set; }

    /// <summary>
    /// Puts the focus ring on <paramref name="button"/> (a menu that turned its page, a panel that
    /// brought up its buttons); asked while the ring is hidden, the ring lands there when it next
    /// shows. A button that is gone or cannot be pressed by the next
    /// frame gives way to the first one that can.
    /// </summary>
    public void Focus(Button button) => Focused = _ringStartsOn = button;

    /// <summary>Where the ring lands when it next shows, if a screen asked for it while the ring was hidden.</summary>
    private Button? _ringStartsOn;

    /// <summary>The button under the pointer, if any.</summary>
    public Button? Hovered => _hover.Button;

    /// <summary>The top element under a pointer given from 0 to 1 (y up) that takes the pointer.</summary>
    public UiHit HitTest(Vector2 viewport)
    {
        CollectCanvases();
        return HitTestCollected(viewport);
    }

    internal void Dispatch()
    {
        CollectCanvases();
        CollectButtons();
        var input = _game.Input;
        _hover = HitTestCollected(input.PointerPosition);
        if (input.PointerPressed && _hover.Target is not null)
        {
            _pressed = _hover;
            _hover.Events?.OnPointerDown.Invoke();
        }

        if (input.PointerReleased && _pressed.Target is not null)
        {
            var pressed = _pressed;
            _pressed = default;
            pressed.Events?.OnPointerUp.Invoke();
            if (pressed.Button is { } button && pressed.Interactable && button.Interactable && _hover.Button == button)
            {
                button.OnClick.Invoke();
            }
        }

        MoveFocus(input);
        UpdateLooks(input);
    }

    private void MoveFocus(InputState input)
    {
        if (!input.FocusRingShown)
        {
            Focused = null;
            return;
        }

        // The key that shows the ring only puts it down; the next one moves it.
        var arriving = Focused is null;
        var from = Focused ?? _ringStartsOn;
        _ringStartsOn = null;
        var index = from is null ? -1 : _buttons.IndexOf(from);
        if (index < 0 || !_buttonsInteractable[index])
        {
            index = FirstInteractable();
        }
        else if (!arriving && input.NavigationThisFrame != Navigation.None)
        {
            index = Neighbour(index, input.NavigationThisFrame);
        }

        Focused = index >= 0 ? _buttons[index] : null;
        if (input.ConfirmPressed && Focused is { Interactable: true } focused)
        {
            focused.OnClick.Invoke();
        }
    }

    private int FirstInteractable()
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttonsInteractable[i])
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Next/Previous go round in drawing order; arrows go to the nearest button that way.</summary>
    private int Neighbour(int from, Navigation move)
    {
        if (move is Navigation.Next or Navigation.Previous)
        {
            var step = move == Navigation.Next ? 1 : -1;
            for (var n = 1; n <= _buttons.Count; n++)
            {
                var i = (((from + (step * n)) % _buttons.Count) + _buttons.Count) % _buttons.Count;
                if (_buttonsInteractable[i])
                {
                    return i;
                }
            }

            return from;
        }

        var direction = move switch
        {
            Navigation.Up => Vector2.UnitY,
            Navigation.Down => -Vector2.UnitY,
            Navigation.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var origin = CentreOf(_buttons[from]);
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (i == from || !_buttonsInteractable[i])
            {
                continue;
            }

            var offset = CentreOf(_buttons[i]) - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            // Straight ahead beats off to the side: sideways distance counts double, and a button
            // more to the side than ahead (a row far below, just past the edge) is the last resort.
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across) + (across > along ? OffToTheSide : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    /// <summary>What a button more to the side than ahead adds to its distance: more than any screen is wide.</summary>
    private const float OffToTheSide = 100_000f;

    private static Vector2 CentreOf(Button button) => button.GetComponent<RectTransform>()?.CanvasRect.Center ?? Vector2.Zero;

    private void UpdateLooks(InputState input)
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            button.Look = !_buttonsInteractable[i] ? ButtonLook.Disabled
                : _pressed.Button == button && input.PointerHeld && _hover.Button == button ? ButtonLook.Pressed
                : _hover.Button == button || Focused == button ? ButtonLook.Hovered
                : ButtonLook.Normal;
        }
    }

    private void CollectCanvases() => LoadedCanvases.Collect(_game.Scenes, _canvases);

    private void CollectButtons()
    {
        _buttons.Clear();
        _buttonsInteractable.Clear();
        var collector = new ButtonCollector(_buttons, _buttonsInteractable);
        foreach (var canvas in _canvases)
        {
            UiWalk.Walk(canvas, ref collector);
        }
    }

    private UiHit HitTestCollected(Vector2 viewport)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var finder = new HitFinder(canvas.ViewportToCanvas(viewport));
            UiWalk.Walk(canvas, ref finder);
            if (finder.Hit.Target is not null)
            {
                return finder.Hit;
            }
        }

        return default;
    }

    private struct ButtonCollector(List<Button> buttons, List<bool> interactable) : IUiVisitor
    {
        public readonly void Visit(in UiNode node)
        {
            if (node.Object.GetComponent<Button>() is { } button && node.Object.GetComponent<RectTransform>() is not null)
            {
                buttons.Add(button);
                // A button faded out completely is not offered to the focus ring.
                interactable.Add(button.Interactable && node.Interactable && node.Alpha > 0f);
            }
        }
    }

    /// <summary>Keeps the last raycast target under the point: the last drawn is the one in front.</summary>
    private struct HitFinder(Vector2 point) : IUiVisitor
    {
        public UiHit Hit;

        public void Visit(in UiNode node)
        {
            if (!node.BlocksRaycasts || node.Object.GetComponent<Graphic>() is not { RaycastTarget: true } graphic)
            {
                return;
            }

            if (graphic.Rect is not { } rect || !rect.CanvasRect.Contains(point))
            {
                return;
            }

            Hit = UiHit.For(graphic, node.Interactable);
        }
    }
}
