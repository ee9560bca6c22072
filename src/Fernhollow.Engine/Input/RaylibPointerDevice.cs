using Raylib_cs;

namespace Fernhollow.Engine.Input;

/// <summary>
/// The window's mouse and keyboard, read from Raylib. Only changes are reported (moves, presses, releases), so input
/// given by a script in the same run is not undone by a device that is merely sitting still.
/// </summary>
public sealed class RaylibPointerDevice : IPointerDevice
{
    private static readonly Key[] keys = Enum.GetValues<Key>();
    private static readonly PointerButton[] buttons = Enum.GetValues<PointerButton>();

    /// <inheritdoc />
    public void Poll(PointerSource source)
    {
        var delta = Raylib.GetMouseDelta();
        if (delta.X != 0f || delta.Y != 0f)
        {
            var window = Raylib.GetMousePosition();
            source.MoveTo(new System.Numerics.Vector2(window.X, Raylib.GetScreenHeight() - window.Y));
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            source.Scroll(wheel);
        }

        foreach (var button in buttons)
        {
            var code = (MouseButton)(int)button;
            if (Raylib.IsMouseButtonPressed(code))
            {
                source.SetButton(button, true);
            }
            else if (Raylib.IsMouseButtonReleased(code))
            {
                source.SetButton(button, false);
            }
        }

        foreach (var key in keys)
        {
            var code = (KeyboardKey)(int)key;
            if (Raylib.IsKeyPressed(code))
            {
                source.SetKey(key, true);
            }
            else if (Raylib.IsKeyReleased(code))
            {
                source.SetKey(key, false);
            }
            else if (Raylib.IsKeyPressedRepeat(code))
            {
                source.RepeatKey(key);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            source.Type(char.ConvertFromUtf32(c));
        }
    }
}
