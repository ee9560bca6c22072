namespace Fernhollow.Pieces;

/// <summary>The producing level of a garden chain.</summary>
public class ReproductionPieceBuilder : SimplePieceBuilder
{
}
