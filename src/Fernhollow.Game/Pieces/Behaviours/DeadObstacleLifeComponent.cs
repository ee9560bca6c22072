namespace Fernhollow.Pieces.Behaviours;

/// <summary>The workplace of a dead garden obstacle.</summary>
public class DeadObstacleLifeComponent : WorkplaceLifeComponent
{
}
