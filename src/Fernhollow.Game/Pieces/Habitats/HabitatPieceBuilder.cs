using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A habitat of the zoo; it is neither dragged nor merged.</summary>
public class HabitatPieceBuilder : GenericPieceBuilder
{
    /// <summary>Habitats never merge.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
