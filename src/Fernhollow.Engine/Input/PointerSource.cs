using System.Numerics;
using Fernhollow.Engine.Hosting;

namespace Fernhollow.Engine.Input;

/// <summary>
/// The mouse and keyboard as the frame sees them: pointer position in screen pixels from the bottom left (y up, as
/// cameras and canvases take screen points), the wheel,
/// button and key states with their presses and releases in this frame, and the text typed in this frame.
/// The host advances it first in the input phase; the window's device reports into it, and tests or input scripts
/// call the same input methods between frames, so scripted input takes the path that real input takes.
/// A press and a release given in the same frame are both seen in that frame.
/// </summary>
public sealed class PointerSource
{
    private const int ButtonCount = 3;
    private const int KeySlots = 512;

    private readonly List<InputEvent> queued = new();
    private readonly List<InputEvent> applying = new();
    private readonly bool[] buttonHeld = new bool[ButtonCount];
    private readonly bool[] buttonPressed = new bool[ButtonCount];
    private readonly bool[] buttonReleased = new bool[ButtonCount];
    private readonly bool[] keyHeld = new bool[KeySlots];
    private readonly bool[] keyPressed = new bool[KeySlots];
    private readonly bool[] keyReleased = new bool[KeySlots];
    private readonly bool[] keyRepeated = new bool[KeySlots];
    private readonly List<char> typed = new();
    private Vector2 position;
    private Vector2 previousPosition;
    private bool advancing;

    /// <summary>The pointer source of the running host, or null.</summary>
    public static PointerSource? Current => EngineHost.Current?.Pointer;

    /// <summary>Pointer position in screen pixels from the bottom left, y up.</summary>
    public Vector2 Position => position;

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta => position - previousPosition;

    /// <summary>Wheel movement in this frame (positive away from the player).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Text typed in this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    /// <summary>The frame the state belongs to.</summary>
    public int Frame { get; private set; }

    /// <summary>True while the button is held.</summary>
    public bool IsButtonHeld(PointerButton button) => buttonHeld[(int)button];

    /// <summary>True when the button went down in this frame.</summary>
    public bool WasButtonPressed(PointerButton button) => buttonPressed[(int)button];

    /// <summary>True when the button came up in this frame.</summary>
    public bool WasButtonReleased(PointerButton button) => buttonReleased[(int)button];

    /// <summary>True while the key is held.</summary>
    public bool IsKeyHeld(Key key) => keyHeld[Slot(key)];

    /// <summary>True when the key went down in this frame.</summary>
    public bool WasKeyPressed(Key key) => keyPressed[Slot(key)];

    /// <summary>True when the key came up in this frame.</summary>
    public bool WasKeyReleased(Key key) => keyReleased[Slot(key)];

    /// <summary>True when the key went down or repeated (held long enough) in this frame.</summary>
    public bool WasKeyPressedOrRepeated(Key key) => keyPressed[Slot(key)] || keyRepeated[Slot(key)];

    /// <summary>True while either shift key is held.</summary>
    public bool ShiftHeld => IsKeyHeld(Key.LeftShift) || IsKeyHeld(Key.RightShift);

    /// <summary>True while either control key is held.</summary>
    public bool ControlHeld => IsKeyHeld(Key.LeftControl) || IsKeyHeld(Key.RightControl);

    /// <summary>Moves the pointer to a screen position (pixels from the bottom left).</summary>
    public void MoveTo(Vector2 screenPosition) => Enqueue(new InputEvent(EventKind.Move, 0, screenPosition, 0f, null));

    /// <summary>Presses or releases a button; a state equal to the current one changes nothing.</summary>
    public void SetButton(PointerButton button, bool down) => Enqueue(new InputEvent(EventKind.Button, (int)button, default, down ? 1f : 0f, null));

    /// <summary>Presses a button.</summary>
    public void Press(PointerButton button = PointerButton.Left) => SetButton(button, true);

    /// <summary>Releases a button.</summary>
    public void Release(PointerButton button = PointerButton.Left) => SetButton(button, false);

    /// <summary>Turns the wheel.</summary>
    public void Scroll(float amount) => Enqueue(new InputEvent(EventKind.Wheel, 0, default, amount, null));

    /// <summary>Presses or releases a key; a state equal to the current one changes nothing.</summary>
    public void SetKey(Key key, bool down) => Enqueue(new InputEvent(EventKind.Key, Slot(key), default, down ? 1f : 0f, null));

    /// <summary>Reports a key repeat of a held key.</summary>
    public void RepeatKey(Key key) => Enqueue(new InputEvent(EventKind.Repeat, Slot(key), default, 0f, null));

    /// <summary>Presses and releases a key within one frame.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    /// <summary>Types text.</summary>
    public void Type(string text) => Enqueue(new InputEvent(EventKind.Text, 0, default, 0f, text));

    /// <summary>Starts a new frame: clears the per-frame flags, reads the device and applies every input given since the last frame.</summary>
    public void Advance(IPointerDevice? device, int frame)
    {
        Frame = frame;
        previousPosition = position;
        WheelDelta = 0f;
        typed.Clear();
        Array.Clear(buttonPressed);
        Array.Clear(buttonReleased);
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        Array.Clear(keyRepeated);

        // Scripted input given between frames goes first; the device then reports what it holds now.
        applying.AddRange(queued);
        queued.Clear();
        advancing = true;
        try
        {
            device?.Poll(this);
        }
        finally
        {
            advancing = false;
        }

        foreach (var input in applying)
        {
            Apply(input);
        }

        applying.Clear();
    }

    private void Enqueue(InputEvent input)
    {
        if (advancing)
        {
            applying.Add(input);
        }
        else
        {
            queued.Add(input);
        }
    }

    private void Apply(InputEvent input)
    {
        switch (input.Kind)
        {
            case EventKind.Move:
                position = input.Position;
                break;
            case EventKind.Wheel:
                WheelDelta += input.Amount;
                break;
            case EventKind.Button:
                Toggle(buttonHeld, buttonPressed, buttonReleased, input.Code, input.Amount > 0f);
                break;
            case EventKind.Key:
                Toggle(keyHeld, keyPressed, keyReleased, input.Code, input.Amount > 0f);
                break;
            case EventKind.Repeat:
                keyRepeated[input.Code] = keyHeld[input.Code];
                break;
            case EventKind.Text:
                foreach (var c in input.Text!)
                {
                    typed.Add(c);
                }

                break;
        }
    }

    private static void Toggle(bool[] held, bool[] pressed, bool[] released, int code, bool down)
    {
        if (held[code] == down)
        {
            return;
        }

        held[code] = down;
        if (down)
        {
            pressed[code] = true;
        }
        else
        {
            released[code] = true;
        }
    }

    private static int Slot(Key key)
    {
        var code = (int)key;
        if (code is < 0 or >= KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the engine reads.");
        }

        return code;
    }

    private enum EventKind
    {
        Move,
        Button,
        Wheel,
        Key,
        Repeat,
        Text,
    }

    private readonly record struct InputEvent(EventKind Kind, int Code, Vector2 Position, float Amount, string? Text);
}
