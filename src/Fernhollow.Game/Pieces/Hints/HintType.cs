namespace Fernhollow.Pieces.Hints;

/// <summary>The kinds of periodic board hints a feature may ask for.</summary>
public enum HintType
{
    HighPriority = 0,
    OpenChest = 1,
    CloseChest = 2,
    Obstacle = 3,
}
