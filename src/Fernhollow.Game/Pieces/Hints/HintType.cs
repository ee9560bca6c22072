using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.Pieces.Hints;

/// <summary>The kinds of periodic board hints a feature may ask for.</summary>
public enum HintType
{
    HighPriority = 0,
    OpenChest = 1,
    CloseChest = 2,
    Obstacle = 3,
}
