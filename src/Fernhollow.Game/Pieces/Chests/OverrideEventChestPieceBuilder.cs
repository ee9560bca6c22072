using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Chests;

/// <summary>An event chest whose temporary rewards turn into landmarks after their migration.</summary>
public class OverrideEventChestPieceBuilder : SimplePieceBuilder
{
    /// <summary>Chests merge by their own rule.</summary>
    public override void AddMatchableComponent(Piece piece) => piece.RegisterComponent(new MatchableChestComponent());
}
