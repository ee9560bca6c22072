namespace Fernhollow.Pieces.Builders;

/// <summary>The fog piece: it covers the cells of its fog area and needs no mask of its own.</summary>
public class FogPieceBuilder : MulticellularPieceBuilder
{
}
