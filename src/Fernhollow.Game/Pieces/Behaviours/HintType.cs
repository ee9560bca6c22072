namespace Fernhollow.Pieces.Behaviours;

/// <summary>The kinds of hint the board paces separately.</summary>
public enum HintType
{
    None = 0,
    Obstacle = 3,
}
