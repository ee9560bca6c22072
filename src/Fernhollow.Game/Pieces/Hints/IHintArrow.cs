using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Hints;

/// <summary>A hint arrow on the board or in a window, removable after a delay.</summary>
public interface IHintArrow
{
    void Remove(float delay);
}
