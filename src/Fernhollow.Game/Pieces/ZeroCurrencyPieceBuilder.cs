namespace Fernhollow.Pieces;

/// <summary>The lowest currency piece, which cannot be collected.</summary>
public class ZeroCurrencyPieceBuilder : SimplePieceBuilder
{
}
