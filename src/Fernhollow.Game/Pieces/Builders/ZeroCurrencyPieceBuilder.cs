namespace Fernhollow.Pieces.Builders;

/// <summary>The lowest currency piece, which cannot be collected.</summary>
public class ZeroCurrencyPieceBuilder : SimplePieceBuilder
{
}
