using System.Numerics;

namespace Fernhollow.Board.Touch;

/// <summary>
/// A hit-testable board object. <c>state</c> is the finger event: <see cref="StateDown"/>, <see cref="StateSet"/>,
/// <see cref="StateUp"/> or <see cref="StateTap"/>.
/// </summary>
public interface ITouchableListener
{
    const int StateDown = 0;
    const int StateSet = 1;
    const int StateUp = 2;
    const int StateTap = 4;

    bool IsTouchableAt(Vector2 pos, int state);

    object? GetContext();
}
