namespace Fernhollow.Pieces.Builders;

/// <summary>The producing level of a garden chain.</summary>
public class ReproductionPieceBuilder : SimplePieceBuilder
{
}
