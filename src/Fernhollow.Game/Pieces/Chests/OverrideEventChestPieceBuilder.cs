using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Chests;

/// <summary>An event chest whose temporary rewards turn into landmarks after their migration.</summary>
public class OverrideEventChestPieceBuilder : SimplePieceBuilder
{
    /// <summary>Chests merge by their own rule.</summary>
    public override void AddMatchableComponent(Piece piece) => piece.RegisterComponent(new MatchableChestComponent());
}
