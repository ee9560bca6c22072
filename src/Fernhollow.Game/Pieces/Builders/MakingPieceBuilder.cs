namespace Fernhollow.Pieces.Builders;

/// <summary>A monument: a 2×2 piece that produces and levels up.</summary>
public class MakingPieceBuilder : MulticellularPieceBuilder
{
}
