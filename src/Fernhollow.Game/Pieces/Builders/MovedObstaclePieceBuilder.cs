using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Builders;

/// <summary>An obstacle that can be dragged but never merges, worked as a T.</summary>
public class MovedObstaclePieceBuilder<T> : GenericPieceBuilder
    where T : WorkplaceLifeComponent, new()
{
    /// <summary>It never merges.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
