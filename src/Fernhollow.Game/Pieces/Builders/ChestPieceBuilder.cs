using Fernhollow.Pieces.Families;

namespace Fernhollow.Pieces.Builders;

/// <summary>A chest holding rewards.</summary>
public class ChestPieceBuilder : SimplePieceBuilder
{
    /// <summary>Chests merge by their own rule.</summary>
    public override void AddMatchableComponent(Piece piece) => piece.RegisterComponent(new MatchableChestComponent());
}
