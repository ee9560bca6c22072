using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A habitat of the zoo; it is neither dragged nor merged.</summary>
public class HabitatPieceBuilder : GenericPieceBuilder
{
    /// <summary>Habitats never merge.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
