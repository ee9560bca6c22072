using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Builders;

/// <summary>A building under construction whose state is a T.</summary>
public class BuildingPieceBuilder<T> : GenericPieceBuilder
    where T : PieceStateComponent, new()
{
}
