using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Lives;

/// <summary>What notifications and time views read of a timer.</summary>
public interface ITimerComponent
{
    DateTime StartTime { get; set; }

    DateTime CompleteTime { get; set; }

    bool UseUTC { get; set; }

    bool IsExecuteable();
}
