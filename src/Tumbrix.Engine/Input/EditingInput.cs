using System.Text;

namespace Tumbrix.Engine.Input;

/// <summary>
/// What a level editor needs beyond the game's input: more keys, the mouse's right and middle
/// buttons, the wheel and typed text. The host reports raw states whenever it learns them;
/// <see cref="BeginFrame"/> fixes them for the whole frame, as for the game's own input.
/// </summary>
public sealed class EditingInput
{
    private readonly ButtonLatch[] _keys = new ButtonLatch[Enum.GetValues<EditKey>().Length];
    private readonly StringBuilder _rawText = new();
    private ButtonLatch _right;
    private ButtonLatch _middle;
    private float _rawWheel;

    /// <summary>Wheel notches turned this frame, away from the player positive.</summary>
    public float Wheel { get; private set; }

    /// <summary>The characters typed this frame, in order.</summary>
    public string Text { get; private set; } = "";

    public bool RightHeld => _right.Held;

    public bool RightPressed => _right.Pressed;

    public bool MiddleHeld => _middle.Held;

    public bool MiddlePressed => _middle.Pressed;

    public bool IsKeyHeld(EditKey key) => _keys[(int)key].Held;

    public bool WasKeyPressed(EditKey key) => _keys[(int)key].Pressed;

    public void SetKey(EditKey key, bool held) => _keys[(int)key].Set(held);

    public void SetRight(bool held) => _right.Set(held);

    public void SetMiddle(bool held) => _middle.Set(held);

    public void AddWheel(float notches) => _rawWheel += float.IsFinite(notches) ? notches : 0f;

    public void AddText(string text) => _rawText.Append(text);

    internal void BeginFrame()
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i].Latch();
        }

        _right.Latch();
        _middle.Latch();
        Wheel = _rawWheel;
        _rawWheel = 0f;
        Text = _rawText.ToString();
        _rawText.Clear();
    }
}
